using Game.UI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scenes.Templates;

/// <summary>
/// A pop-up text: the effect on the root, a holder that rises and grows, and the label inside it, bold with a dark
/// rim, drawn over the scenery so a text behind a crate still reads.
/// </summary>
public static class PopUpTextTemplate
{
    public const string Name = "Pop Up Text";

    /// <summary>A normal text has gone 1.75 s after it starts; it goes back to the pool soon after, so a small pool serves a level.</summary>
    public const float DisableDelay = 2f;

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var holder = root.CreateChild("Holder");
        var label = holder.CreateChild("Label").AddComponent<TextLabel>(t =>
        {
            t.FontSize = 0.6f;
            t.Color = Color.White;
            t.OutlineColor = new Color(0.1f, 0.08f, 0.06f, 0.9f);
            t.FaceCamera = false;
            t.DrawOnTop = true;
        });
        root.AddComponent<FX_PopUpText>(fx =>
        {
            fx.fxType = FXBase.FXType.PopUpText;
            fx.type = FX_PopUpText.Type.Normal;
            fx.disableDelay = DisableDelay;
            fx.parent = holder.Transform;
            fx.textMesh = label;
        });
    }
}
