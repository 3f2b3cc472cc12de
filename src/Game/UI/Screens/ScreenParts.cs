using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// The pieces every screen is made of, built in code: a screen's root on its own canvas, placed boxes, rounded
/// images, outlined texts, titles with a drop shadow, pills behind short texts and navy cards for panels.
/// Anchors, sizes and positions are reference pixels (see <see cref="UIScale"/>).
/// </summary>
public static class ScreenParts
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>White at the top fading to see-through at the bottom, smooth: tinted, a soft backing under top texts.</summary>
    public static readonly Sprite FadeDownwards = new(MakeFadeDownwards(), new Vector2(0f, HalfTexel), new Vector2(1f, 1f - HalfTexel));

    private const int FadeRows = 64;

    // Sampling half a row in from each end keeps the smooth filter from blending the top into the bottom.
    private const float HalfTexel = 0.5f / FadeRows;

    /// <summary>A screen's root: its own canvas, drawn over those of lower <paramref name="sortOrder"/>.</summary>
    public static SceneObject Screen(SceneObject parent, string name, int sortOrder)
    {
        var root = parent.CreateChild(name);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    /// <summary>An empty element placed at <paramref name="anchor"/> of its parent, its pivot there too unless told otherwise.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var box = parent.CreateChild(name);
        box.AddComponent<UIRect>(r =>
        {
            r.Place(anchor, size, position);
            r.Pivot = pivot ?? anchor;
        });
        return box;
    }

    /// <summary>An empty element over the whole of its parent: a group to move, scale or slide together.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var group = parent.CreateChild(name);
        group.AddComponent<UIRect>(r => r.Stretch());
        return group;
    }

    /// <summary>A full-screen veil that dims what is under a panel.</summary>
    public static UIImage Backdrop(SceneObject screen, Color color)
    {
        var veil = screen.CreateChild("Backdrop").AddComponent<UIImage>(i => i.Color = color);
        veil.Rect.Stretch();
        return veil;
    }

    /// <summary>An image filling <paramref name="item"/> with <paramref name="color"/> at its top, fading out towards its bottom.</summary>
    public static UIImage Gradient(SceneObject item, Color color) =>
        item.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            i.Sprite = FadeDownwards;
        });

    /// <summary>A rounded image (plain colour) filling <paramref name="item"/>'s rectangle.</summary>
    public static UIImage Fill(SceneObject item, Color color, float corner) =>
        item.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = corner;
        });

    /// <summary>A child over the whole of <paramref name="parent"/>, moved by <paramref name="offset"/>, with a rounded image.</summary>
    public static UIImage Layer(SceneObject parent, string name, Color color, float corner, Vector2 offset = default, float inset = 0f)
    {
        var item = parent.CreateChild(name);
        var image = Fill(item, color, corner);
        image.Rect.Stretch(inset);
        image.Rect.AnchoredPosition = offset;
        return image;
    }

    /// <summary>Outlined text that shrinks to stay inside its box.</summary>
    public static UIText Text(SceneObject parent, string name, string words, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        string font = ScreenStyle.BoldFont, Color? color = null, Color? rim = null, UITextAlignment alignment = UITextAlignment.Center)
    {
        var item = Box(parent, name, anchor, size, position);
        return item.AddComponent<UIText>(t =>
        {
            t.Text = words;
            t.FontSize = fontSize;
            t.FontName = font;
            t.Color = color ?? ScreenStyle.Text;
            t.OutlineColor = rim ?? ScreenStyle.Rim;
            t.Alignment = alignment;
            t.ShrinkToFit = true;
        });
    }

    /// <summary>A text filling its parent's box.</summary>
    public static UIText Label(SceneObject parent, string words, float fontSize, Color? color = null, Color? rim = null, string font = ScreenStyle.BoldFont)
    {
        var item = parent.CreateChild("Label");
        var text = item.AddComponent<UIText>(t =>
        {
            t.Text = words;
            t.FontSize = fontSize;
            t.FontName = font;
            t.Color = color ?? ScreenStyle.Text;
            t.OutlineColor = rim ?? ScreenStyle.Rim;
            t.ShrinkToFit = true;
        });
        text.Rect.Stretch();
        return text;
    }

    /// <summary>
    /// A big title: bold letters with a thick rim over a soft shadow a little lower. The returned text is the letters;
    /// the shadow is the other child of their box.
    /// </summary>
    public static UIText Title(SceneObject parent, string name, string words, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Color? fill = null, Color? rim = null)
    {
        var box = Box(parent, name, anchor, size, position);
        var shadow = Label(box, words, fontSize, ScreenStyle.Shadow, Color.Clear);
        shadow.SceneObject.Name = "Shadow";
        shadow.Rect.AnchoredPosition = new Vector2(0f, -fontSize * 0.08f);
        return Label(box, words, fontSize, fill ?? ScreenStyle.TitleFill, rim ?? ScreenStyle.TitleRim);
    }

    /// <summary>A translucent rounded pill with a text on it.</summary>
    public static (UIImage Pill, UIText Text) PillText(SceneObject parent, string name, string words, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        string font = ScreenStyle.BoldFont, Color? pillColor = null)
    {
        var box = Box(parent, name, anchor, size, position);
        var pill = Fill(box, pillColor ?? ScreenStyle.Pill, size.Y * 0.5f);
        var text = Label(box, words, fontSize, font: font);
        text.Rect.Stretch(size.Y * 0.12f);
        return (pill, text);
    }

    /// <summary>A panel: a navy card with a darker edge under it, centred on the canvas. Its contents go on the returned card.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var card = Box(parent, name, Center, size, position);
        Layer(card, "Edge", ScreenStyle.PanelEdge, ScreenStyle.PanelCorner, new Vector2(0f, -ScreenStyle.ButtonEdge * 1.5f));
        Layer(card, "Face", ScreenStyle.Panel, ScreenStyle.PanelCorner);
        return card;
    }

    private static Texture MakeFadeDownwards()
    {
        const int height = FadeRows;
        var pixels = new byte[height * 4];
        for (var row = 0; row < height; row++)
        {
            // Eased, so the band has no visible lower edge.
            var t = row / (height - 1f);
            var alpha = (1f - t) * (1f - t);
            pixels[row * 4] = pixels[row * 4 + 1] = pixels[row * 4 + 2] = 255;
            pixels[row * 4 + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return Texture.FromPixels("fade downwards", 1, height, pixels);
    }
}
