using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// Moves an element between two places as the window turns: where it was built in a portrait window, and
/// <see cref="landscape"/> in a window wider than tall, where the canvas is wide and short and a portrait column
/// would run off its bottom. Checked when shown and each frame after, so a resized window rearranges at once.
/// </summary>
public sealed class LandscapePlacement : Component
{
    public Placement portrait;
    public Placement landscape;

    private bool? appliedLandscape;

    /// <summary>Gives <paramref name="item"/> a second place for landscape windows; its place now is kept for portrait.</summary>
    public static LandscapePlacement Add(SceneObject item, Placement landscape)
    {
        var rect = item.GetComponent<UIRect>() ?? throw new InvalidOperationException(item.Name + " has no rectangle to place");
        var portrait = Placement.Of(rect);
        var placement = item.AddComponent<LandscapePlacement>(p =>
        {
            p.portrait = portrait;
            p.landscape = landscape;
        });
        placement.Apply();
        return placement;
    }

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    /// <summary>Puts the element in the place for the window's shape now, if it is not there already.</summary>
    public void Apply()
    {
        var wide = UIScale.IsLandscape(Engine.Screen);
        if (appliedLandscape == wide)
        {
            return;
        }
        appliedLandscape = wide;
        if (SceneObject.GetComponent<UIRect>() is { } rect)
        {
            // The scale is left alone when both places share it, so it stays the animations' own.
            (wide ? landscape : portrait).ApplyTo(rect, withScale: portrait.Scale != landscape.Scale);
        }
    }
}
