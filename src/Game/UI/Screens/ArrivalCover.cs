using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The dark cover the reload ends on, lifted again as the new main scene appears: it starts as dark as the fade-in
/// overlay left the screen, fades out on creation, then switches itself off so it costs nothing to draw.
/// </summary>
public sealed class ArrivalCover : Component
{
    public const float FadeSeconds = 0.3f;

    public static readonly Color Dark = new(0.05f, 0.05f, 0.08f, 1f);

    public static SceneObject Build(SceneObject ui)
    {
        var root = ScreenParts.Screen(ui, "Arrival Cover", DefaultScreenContent.OverlaySortOrder - 1);
        var cover = root.CreateChild("Cover").AddComponent<UIImage>(i => i.Color = Dark);
        cover.Rect.Stretch();
        root.AddUIObj().animations.Add(ScreenMotion.Fade(cover.SceneObject, WhenToPlay.OnCreate, 0f, FadeSeconds));
        root.AddComponent<ArrivalCover>();
        return root;
    }

    protected override void OnCreate() => Invoke(nameof(Lift), FadeSeconds + 0.05f);

    private void Lift() => SceneObject.SetActive(false);
}
