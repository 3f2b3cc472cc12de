using Platform.Mathematics;

namespace Game.UI.Screens;

/// <summary>
/// The look shared by every screen: bright buttons with a darker bottom edge, dark rims round white letters, navy
/// panels on a dimmed backdrop. Sizes are reference pixels of the 1080×1920 canvas.
/// </summary>
public static class ScreenStyle
{
    public const string BoldFont = "Fonts/DejaVuSans-Bold.ttf";
    public const string RegularFont = "Fonts/DejaVuSans.ttf";

    /// <summary>The widest any block of the screens gets, so it fits the narrowest (portrait) canvas with a margin.</summary>
    public const float MaxWidth = 1000f;

    /// <summary>Space kept free along the canvas edges.</summary>
    public const float Margin = 40f;

    public const float ButtonCorner = 36f;
    public const float PanelCorner = 56f;

    /// <summary>How far a button's darker edge shows below its face.</summary>
    public const float ButtonEdge = 14f;

    public static readonly Color Ink = new(0.09f, 0.1f, 0.2f);
    public static readonly Color Rim = new(0.08f, 0.08f, 0.16f, 0.95f);
    public static readonly Color TitleFill = new(1f, 0.86f, 0.2f);
    public static readonly Color TitleRim = new(0.36f, 0.12f, 0.04f, 1f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Text = Color.White;

    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.1f, 0.62f);
    public static readonly Color WinBackdrop = new(0.02f, 0.05f, 0.12f, 0.45f);
    public static readonly Color LossBackdrop = new(0.16f, 0.02f, 0.05f, 0.62f);
    public static readonly Color Panel = new(0.13f, 0.16f, 0.3f, 0.97f);
    public static readonly Color PanelEdge = new(0.07f, 0.08f, 0.17f, 0.97f);
    public static readonly Color Pill = new(0.05f, 0.06f, 0.14f, 0.55f);

    /// <summary>The HUD's backing under the top texts, darkest at the edge.</summary>
    public static readonly Color HudBacking = new(0.02f, 0.03f, 0.08f, 0.55f);

    public static readonly ButtonColors Go = new(new Color(0.3f, 0.82f, 0.3f), new Color(0.13f, 0.5f, 0.16f));
    public static readonly ButtonColors Blue = new(new Color(0.25f, 0.6f, 1f), new Color(0.12f, 0.33f, 0.68f));
    public static readonly ButtonColors Orange = new(new Color(1f, 0.62f, 0.15f), new Color(0.72f, 0.36f, 0.05f));
    public static readonly ButtonColors Red = new(new Color(0.95f, 0.3f, 0.32f), new Color(0.62f, 0.12f, 0.16f));
    public static readonly ButtonColors Glass = new(new Color(0.1f, 0.12f, 0.24f, 0.6f), new Color(0.03f, 0.04f, 0.1f, 0.6f));
    public static readonly ButtonColors SwitchTrack = new(new Color(0.07f, 0.08f, 0.16f), new Color(0.04f, 0.05f, 0.1f));

    public static readonly Color SwitchOn = new(0.3f, 0.82f, 0.3f);
    public static readonly Color SwitchOff = new(0.42f, 0.44f, 0.52f);
}

/// <summary>A button's face and the darker edge under it.</summary>
public readonly record struct ButtonColors(Color Face, Color Edge);
