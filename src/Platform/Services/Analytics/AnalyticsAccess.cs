using Platform.Core;

namespace Platform.Services.Analytics;

/// <summary>The engine's analytics service.</summary>
public static class AnalyticsAccess
{
    /// <summary>
    /// The engine's one analytics service, made on first use: <see cref="AnalyticsFile"/> in the data folder, or
    /// <see cref="AnalyticsMemory"/> when the engine has none. A test or a tool may set its own with
    /// <c>SetService&lt;IAnalyticsService&gt;</c> before the first use.
    /// </summary>
    public static IAnalyticsService Analytics(this Engine engine) =>
        engine.GetOrAddService<IAnalyticsService>(static e => e.DataDirectory is { } folder
            ? new AnalyticsFile(Path.Combine(folder, AnalyticsFile.FileName), e.Log)
            : new AnalyticsMemory());
}
