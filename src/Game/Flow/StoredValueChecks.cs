using System.Globalization;
using Platform.Storage;

namespace Game.Flow;

/// <summary>
/// Checks the stored values the main scene's managers own, as the scene is built and before any of them reads one.
/// A value out of its range (only an edited or damaged file holds one) is replaced, with a log line and the file as
/// found copied aside, by the value nearest to what the player has earned: a level index below 0 would load the
/// main scene again as a level, over and over, and one below -1 a scene that does not exist.
/// </summary>
internal static class StoredValueChecks
{
    public static void Run(PreferenceStore store, LevelManagerBase levels, GameManagerBase game, GameSettingsBase settings, Progression.Tutorial tutorial, Progression.Currency currency)
    {
        CheckLevelCounters(store, levels);
        CheckSwitch(store, game.skipStartScreenOnNextReloadPref);
        CheckSwitch(store, settings.hapticsPlayerPref);
        CheckSwitch(store, tutorial.tutorialPlayerPref);
        CheckSwitch(store, Progression.TutorialSetup.ShoveCompletedPref);
        CheckSwitch(store, UI.Screens.CountdownSetting.Key);
        CheckCurrency(store, currency.playerCurrencyPref);
    }

    /// <summary>The player's coins are never below 0; a negative count reads as none.</summary>
    private static void CheckCurrency(PreferenceStore store, string key)
    {
        var value = store.GetInt(key);
        if (value < 0)
        {
            store.Recover(key, 0, $"is {Text(value)}, expected 0 or more");
        }
    }

    /// <summary>
    /// The level index is 0 or more (past the last level it wraps, which is fine); the running level is 1 or more, or 0
    /// for "not yet written". Each broken one is rebuilt from the other where that one is sound.
    /// </summary>
    private static void CheckLevelCounters(PreferenceStore store, LevelManagerBase levels)
    {
        var level = store.GetInt(levels.levelPlayerPref);
        var running = store.GetInt(levels.runningLevelPlayerPref);
        if (running < 0)
        {
            // The level index counts the wins since the last wrap at least, so the player is on that level or later.
            var rebuilt = level >= 0 ? Increment(level) : 1;
            store.Recover(levels.runningLevelPlayerPref, rebuilt, $"is {Text(running)}, expected 1 or more");
            running = rebuilt;
        }
        if (level < 0)
        {
            var rebuilt = running >= 1 ? (running - 1) % Math.Max(1, levels.numberOfLevels) : 0;
            store.Recover(levels.levelPlayerPref, rebuilt, $"is {Text(level)}, expected 0 or more");
        }
    }

    /// <summary>An on/off value is 0 or 1; anything else reads as the game's default, 0.</summary>
    private static void CheckSwitch(PreferenceStore store, string key)
    {
        var value = store.GetInt(key);
        if (value is not (0 or 1))
        {
            store.Recover(key, 0, $"is {Text(value)}, expected 0 or 1");
        }
    }

    internal static int Increment(int value) => value == int.MaxValue ? value : value + 1;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
