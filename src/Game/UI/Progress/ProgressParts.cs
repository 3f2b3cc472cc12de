using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI.Progress;

/// <summary>Small building blocks of the progress views: placed boxes, pictures filling a box, outlined texts.</summary>
internal static class ProgressParts
{
    public const string BoldFont = Screens.ScreenStyle.BoldFont;

    public static readonly Color Rim = Screens.ScreenStyle.Rim;
    public static readonly Color Slot = new(0.12f, 0.14f, 0.3f, 0.6f);

    /// <summary>An empty element at <paramref name="anchor"/> of its parent, its pivot in its middle.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<UIRect>(r => r.Place(anchor, size, position));
        return box;
    }

    /// <summary>A picture over the whole of <paramref name="parent"/>, tinted <paramref name="color"/>.</summary>
    public static UIImage Picture(SceneObject parent, string name, Sprite? sprite, Color color, float inset = 0f)
    {
        var image = parent.CreateChild(name).AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
        });
        image.Rect.Stretch(inset);
        return image;
    }

    /// <summary>Bold letters with a dark rim over the whole of <paramref name="parent"/>.</summary>
    public static UIText Label(SceneObject parent, string name, string words, float fontSize, Color color, UITextAlignment alignment = UITextAlignment.Center)
    {
        var text = parent.CreateChild(name).AddComponent<UIText>(t =>
        {
            t.Text = words;
            t.FontSize = fontSize;
            t.FontName = BoldFont;
            t.Color = color;
            t.OutlineColor = Rim;
            t.Alignment = alignment;
            t.ShrinkToFit = true;
        });
        text.Rect.Stretch();
        return text;
    }
}
