using System.Globalization;
using Platform.Objects;
using Platform.Scenes;

namespace Game.Flow;

/// <summary>
/// Chooses the level, loads its scene on top of the main scene, keeps the active level, and keeps the two stored
/// counters: the 0-based level index (wraps after the last level) and the running level shown to the player (never wraps).
/// </summary>
public class LevelManagerBase : Component
{
    public bool Testing;
    public bool noReload;
    public int levelToTest;
    public int numberOfLevels = 1;
    public bool HasEndOfLevel;
    public EndOfLevel? endOfLevel;
    public Level? activeLevel;
    public string levelPlayerPref = "level";
    public string runningLevelPlayerPref = "running level";
    public int levelToStartTheLoopAt;

    protected override void OnFirstFrame()
    {
        SetLevel(Testing ? levelToTest : GetLevel());
        LoadLevel();
    }

    public int GetLevel() => Engine.Preferences.GetInt(levelPlayerPref);

    /// <summary>Stores the level index, wrapped to the loop when it is past the last level.</summary>
    public void SetLevel(int aLevel) => Engine.Preferences.SetInt(levelPlayerPref, Wrap(aLevel));

    /// <summary>Both counters go up by one; a counter already at the largest whole number stays there rather than turn negative.</summary>
    public void IncreaseLevel()
    {
        Engine.Preferences.SetInt(levelPlayerPref, StoredValueChecks.Increment(GetLevel()));
        Engine.Preferences.SetInt(runningLevelPlayerPref, StoredValueChecks.Increment(GetRunningLevel()));
    }

    public int GetRunningLevel()
    {
        if (Engine.Preferences.GetInt(runningLevelPlayerPref) == 0)
        {
            Engine.Preferences.SetInt(runningLevelPlayerPref, 1);
        }
        return Engine.Preferences.GetInt(runningLevelPlayerPref);
    }

    public string GetLevelTextToDisplay() => GetRunningLevel().ToString(CultureInfo.InvariantCulture);

    public Level? GetActiveLevel() => activeLevel;

    public void SetLevel(Level aLevel)
    {
        activeLevel = aLevel;
        aLevel.OnLevelLoaded();
    }

    protected void OnGameStart() => activeLevel?.OnGameStart();

    protected void OnGameEnd(string status)
    {
        activeLevel?.OnGameEnd(status);
        if (status == GameManagerBase.Win)
        {
            IncreaseLevel();
        }
    }

    public void OnEndOfLevelReached()
    {
        if (HasEndOfLevel && endOfLevel is not null)
        {
            activeLevel?.OnEndOfLevelReached(endOfLevel);
        }
    }

    /// <summary>Loads the chosen level's scene additively, unless one whose name holds the test level's digits is open.</summary>
    public void LoadLevel()
    {
        if (noReload)
        {
            return;
        }
        var testDigits = levelToTest.ToString(CultureInfo.InvariantCulture);
        foreach (var scene in Engine.Scenes.Loaded)
        {
            if (scene.Name.Contains(testDigits, StringComparison.Ordinal))
            {
                return;
            }
        }
        int sceneIndex;
        if (Testing)
        {
            sceneIndex = levelToTest;
            if (sceneIndex > numberOfLevels)
            {
                sceneIndex = levelToTest % numberOfLevels + levelToStartTheLoopAt;
                levelToTest = sceneIndex;
            }
        }
        else
        {
            sceneIndex = GetLevel() + 1;
        }
        Engine.Scenes.LoadScene(sceneIndex, SceneLoadMode.Additive);
    }

    private int Wrap(int aLevel) =>
        aLevel >= numberOfLevels && numberOfLevels > 0 ? aLevel % numberOfLevels + levelToStartTheLoopAt : aLevel;

    private void IncreaseRunningLevel() => Engine.Preferences.SetInt(runningLevelPlayerPref, StoredValueChecks.Increment(GetRunningLevel()));
}
