using Platform.Storage;

namespace Game.UI.Screens;

/// <summary>The player's choice of a 3-2-1-GO before each game: 1 under "use countdown" is on; absent (a fresh install) is off.</summary>
public static class CountdownSetting
{
    public const string Key = "use countdown";

    public static bool IsOn(PreferenceStore preferences) => preferences.GetInt(Key) != 0;
}
