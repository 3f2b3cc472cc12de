namespace Platform.Window; internal static class Placeholder {}
