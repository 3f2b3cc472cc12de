using Game.Flow;
using Game.Levels;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// Writes the level's number and name into the texts listed, once: the number from the level manager's running level
/// as soon as there is one, the name from the level's file once the level scene has registered. Both are taken
/// before the game ends, so a win screen would show the level just won and not the next one. The screens use it for
/// the name; their level numbers are <see cref="LevelText"/> labels.
/// </summary>
public sealed class LevelCaptions : Component
{
    /// <summary>Texts that read "LEVEL" and the number, e.g. "LEVEL 7".</summary>
    public List<UIText> numberTexts = [];

    /// <summary>Texts that read the level's name, e.g. "Meadow Run"; hidden when the level has none.</summary>
    public List<UIText> nameTexts = [];

    /// <summary>Texts that read both, e.g. "Level 7 · Meadow Run" (just "Level 7" without a name).</summary>
    public List<UIText> fullTexts = [];

    public string? Number { get; private set; }

    public string? LevelName { get; private set; }

    public static string NumberWording(string number) => "LEVEL " + number;

    public static string FullWording(string number, string name) =>
        name.Length == 0 ? "Level " + number : "Level " + number + " \u00B7 " + name;

    protected override void OnFrame()
    {
        if (LevelManager.self is not { } levels)
        {
            return;
        }
        if (Number is null)
        {
            Number = levels.GetLevelTextToDisplay();
            Write(numberTexts, NumberWording(Number));
            Write(fullTexts, FullWording(Number, ""));
        }
        if (levels.GetActiveLevel() is not { IsDestroyed: false } level)
        {
            return;
        }
        LevelName = (level.GetComponent<LevelLayout>()?.Data?.Name ?? "").Trim();
        Write(nameTexts, LevelName);
        foreach (var text in nameTexts)
        {
            text?.SceneObject.SetActive(LevelName.Length > 0);
        }
        Write(fullTexts, FullWording(Number, LevelName));
        Enabled = false;
    }

    private static void Write(List<UIText> texts, string words)
    {
        foreach (var text in texts)
        {
            text?.Text = words;
        }
    }
}
