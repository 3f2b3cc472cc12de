using System.Globalization;
using Game.Levels;
using Platform.Objects;

namespace Game.Flow;

/// <summary>
/// Puts the level being played into the window's title, e.g. "Turfquake - Level 3: Lava Steps", as soon as the level
/// scene has registered; until then the title is the game's name.
/// </summary>
public sealed class LevelTitle : Component
{
    public const string GameName = "Turfquake";

    private Level? shown;

    protected override void OnCreate() => Engine.Screen.SetTitle(GameName);

    protected override void OnFrame()
    {
        var level = LevelManager.self?.GetActiveLevel();
        if (level is null || level == shown || level.IsDestroyed)
        {
            return;
        }
        shown = level;
        Engine.Screen.SetTitle(Title(level));
    }

    /// <summary>The title for <paramref name="level"/>: the game, the level's number as the player counts them, and its name when it has one.</summary>
    public string Title(Level level)
    {
        // Read, not asked of the level manager: asking stores a first value, and a title must not write preferences.
        var manager = LevelManager.self;
        var number = manager is null ? 1 : Math.Max(1, Engine.Preferences.GetInt(manager.runningLevelPlayerPref));
        var name = level.GetComponent<LevelLayout>()?.Data?.Name;
        var title = $"{GameName} - Level {number.ToString(CultureInfo.InvariantCulture)}";
        return string.IsNullOrWhiteSpace(name) ? title : $"{title}: {name}";
    }
}
