using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using static Game.UI.Progress.ProgressParts;

namespace Game.UI.Progress;

/// <summary>A label that shows the running level ("level 7"), for the HUD and the end screens.</summary>
public static class LevelTextView
{
    public static readonly Color Ink = Color.White;

    /// <summary>
    /// Builds the label under <paramref name="parent"/>. <paramref name="subOne"/> shows the level before the running
    /// one (a win screen, after the win has moved the running level on); <paramref name="bare"/> leaves out the word.
    /// </summary>
    public static LevelText Build(SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, float fontSize = 64f,
        bool subOne = false, bool bare = false, Color? color = null) => parent.Engine.Construct(() =>
    {
        var box = Box(parent, "Level Text", anchor, size, position);
        var text = box.AddComponent<UIText>(t =>
        {
            t.Text = string.Empty;
            t.FontSize = fontSize;
            t.FontName = BoldFont;
            t.Color = color ?? Ink;
            t.OutlineColor = Rim;
            t.ShrinkToFit = true;
        });
        return box.AddComponent<LevelText>(l =>
        {
            l.subOne = subOne;
            l.subLevelString = bare;
        });
    });
}
