using System.Numerics;
using Game.Flow;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The HUD in play: over a soft dark band along the top, the pause button at the top left, the level's number and
/// the count of enemies left in the middle. It slides down when the game starts and up and away when it ends. Named
/// slots keep room for what other builders put there: the currency counter at the top right, the scoreboard under
/// it, the roll size across from the scoreboard at the left, and the combo text in the middle of the play field,
/// under the area-cleared text (on a canvas of its own, so the tutorial putting the HUD away does not hide a combo).
/// </summary>
public static class HudScreen
{
    public const float BarHeight = 250f;
    public const float SlideSeconds = 0.35f;

    public const string Name = "HUD";
    public const string CurrencySlot = "Currency Slot";
    public const string ScoreboardSlot = "Scoreboard Slot";
    public const string RollSizeSlot = "Roll Size Slot";
    public const string ComboSlot = "Combo Slot";

    /// <summary>Where the combo text shows over the play field: from the middle of the canvas, and its box.</summary>
    public static readonly Vector2 ComboSlotPosition = new(0f, 10f);
    public static readonly Vector2 ComboSlotSize = new(700f, 240f);

    /// <summary>The combo slot's place in a landscape window: under the area-cleared text, above the runner's head.</summary>
    public static readonly Vector2 LandscapeComboSlotPosition = new(0f, -30f);

    /// <summary>Room for four rows of names and scores.</summary>
    public static readonly Vector2 ScoreboardSize = new(380f, 320f);

    /// <summary>Room for a caption, a big number and a meter.</summary>
    public static readonly Vector2 RollSizeSize = new(300f, 150f);

    /// <summary>In a landscape window, where the level and the count start from the left, past the pause button.</summary>
    private const float LandscapeColumnLeft = 200f;

    public static UIScreen Build(SceneObject ui, LevelCaptions captions)
    {
        var root = ScreenParts.Screen(ui, Name, 10);
        var bar = TopBand(root, "Top Bar");
        var home = TopBand(root, "Top Bar Home");
        var above = TopBand(root, "Top Bar Above");
        above.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0f, BarHeight + 60f);

        // Darkest at the very top, fading out downwards, so white texts read over a bright sky or floor.
        var backing = ScreenParts.Group(bar, "Backing");
        ScreenParts.Gradient(backing, ScreenStyle.HudBacking);
        backing.GetComponent<UIRect>()!.SizeDelta = new Vector2(0f, 80f);
        backing.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);

        var pause = ScreenButtons.Pause(bar, ScreenParts.TopLeft, 130f, new Vector2(ScreenStyle.Margin, -ScreenStyle.Margin), () => GamePause.self?.Pause());
        var level = ScreenParts.Text(bar, "Level Number", "LEVEL", 60f, ScreenParts.Top, new Vector2(440f, 80f), new Vector2(0f, -60f));
        level.SceneObject.AddComponent<LevelText>();
        var enemies = ScreenParts.PillText(bar, "Enemies Left", "", 44f, ScreenParts.Top, new Vector2(520f, 74f), new Vector2(0f, -150f));
        var counted = enemies.Pill.SceneObject.AddUIObj();
        counted.animations.Add(ScreenMotion.Pulse(enemies.Pill.SceneObject, WhenToPlay.OnPulse, 1.12f, 0.08f, 1f, 0.14f));
        root.AddComponent<EnemyCounter>(c =>
        {
            c.text = enemies.Text;
            c.pulsed = counted;
        });

        ScreenParts.Box(bar, CurrencySlot, ScreenParts.TopRight, new Vector2(240f, 110f), new Vector2(-ScreenStyle.Margin, -ScreenStyle.Margin));
        ScreenParts.Box(root, ScoreboardSlot, ScreenParts.TopRight, ScoreboardSize, new Vector2(-ScreenStyle.Margin, -BarHeight - 20f));
        ScreenParts.Box(root, RollSizeSlot, ScreenParts.TopLeft, RollSizeSize, new Vector2(ScreenStyle.Margin, -BarHeight - 20f));
        // Below the area-cleared text, above the player, so a last kill's combo and the message can show together.
        var combo = ScreenParts.Box(root, ComboSlot, ScreenParts.Center, ComboSlotSize, ComboSlotPosition);

        // In a landscape window the finish gate's own count shows at the top middle of the view, so the level and
        // the count stand beside the pause button instead.
        LandscapePlacement.Add(level.SceneObject, new Placement(ScreenParts.TopLeft, new Vector2(440f, 80f), new Vector2(LandscapeColumnLeft + 40f, -50f)));
        LandscapePlacement.Add(enemies.Pill.SceneObject, new Placement(ScreenParts.TopLeft, new Vector2(520f, 74f), new Vector2(LandscapeColumnLeft, -140f)));
        LandscapePlacement.Add(combo, new Placement(ScreenParts.Center, ComboSlotSize, LandscapeComboSlotPosition));

        var shown = root.AddUIObj();
        ScreenMotion.Play(shown, WhenToPlay.OnShow, [ScreenMotion.Slide(bar, WhenToPlay.OnShow, home.GetComponent<UIRect>()!, SlideSeconds, above.GetComponent<UIRect>())]);
        ScreenMotion.Play(shown, WhenToPlay.OnHide, [ScreenMotion.Slide(bar, WhenToPlay.OnHide, above.GetComponent<UIRect>()!, SlideSeconds * 0.7f)]);
        root.SetActive(false);

        return root.AddComponent<UIScreen>(s =>
        {
            s.layer = 0;
            s.shownBy = shown;
            s.buttons.Add(pause.Button);
        });
    }

    /// <summary>A band across the top of the canvas, <see cref="BarHeight"/> tall.</summary>
    private static SceneObject TopBand(SceneObject root, string name)
    {
        var band = root.CreateChild(name);
        band.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, BarHeight);
            r.AnchoredPosition = Vector2.Zero;
        });
        return band;
    }
}
