using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>A built button: its root (shown and hidden), the engine button that takes the touches, its behaviour and its label.</summary>
public sealed record ScreenButton(SceneObject Root, UIButton Button, UI_Button Behaviour, UIText? Label);

/// <summary>
/// Buttons in the screens' look: a bright rounded face over a darker rounded edge that shows below it, a soft shine on
/// the upper half, an outlined label; the face lights up under the pointer and sinks onto its edge while pressed.
/// Icon buttons draw their sign from rounded bars; switches show ON or OFF from a value in the preference store.
/// </summary>
public static class ScreenButtons
{
    /// <summary>A simple button with a label; <paramref name="onPress"/> runs on every press.</summary>
    public static ScreenButton Labelled(SceneObject parent, string name, string label, ButtonColors colors, Vector2 anchor, Vector2 size, Vector2 position,
        Action onPress, float fontSize = 64f)
    {
        var (root, face) = Frame(parent, name, colors, anchor, size, position);
        var text = ScreenParts.Label(face.SceneObject, label, fontSize);
        text.Rect.Stretch(size.Y * 0.12f);
        return Finish(root, face, text, onPress);
    }

    /// <summary>A square button with the pause sign: two upright bars.</summary>
    public static ScreenButton Pause(SceneObject parent, Vector2 anchor, float size, Vector2 position, Action onPress)
    {
        var (root, face) = Frame(parent, "Pause Button", ScreenStyle.Glass, anchor, new Vector2(size), position);
        var bar = new Vector2(size * 0.14f, size * 0.46f);
        Bar(face.SceneObject, "Left Bar", bar, new Vector2(-size * 0.13f, 0f));
        Bar(face.SceneObject, "Right Bar", bar, new Vector2(size * 0.13f, 0f));
        return Finish(root, face, null, onPress);
    }

    /// <summary>A square button with the settings sign: three sliders, each with its knob somewhere else.</summary>
    public static ScreenButton Settings(SceneObject parent, Vector2 anchor, float size, Vector2 position, Action onPress)
    {
        var (root, face) = Frame(parent, "Settings Button", ScreenStyle.Glass, anchor, new Vector2(size), position);
        var line = new Vector2(size * 0.56f, size * 0.07f);
        var knob = new Vector2(size * 0.17f);
        float[] knobs = [-0.12f, 0.14f, -0.04f];
        for (var i = 0; i < 3; i++)
        {
            var y = (1 - i) * size * 0.2f;
            Bar(face.SceneObject, $"Slider {i}", line, new Vector2(0f, y));
            Bar(face.SceneObject, $"Knob {i}", knob, new Vector2(knobs[i] * size, y));
        }
        return Finish(root, face, null, onPress);
    }

    /// <summary>
    /// An ON/OFF switch on the integer stored under <paramref name="key"/>: each press flips it between 0 and 1.
    /// <paramref name="zeroMeansOn"/> for a key whose stored value is the inverse of its wording ("use haptics": 0 is on).
    /// <paramref name="onChanged"/> runs after the new value is stored.
    /// </summary>
    public static ScreenButton Switch(SceneObject parent, string name, string key, bool zeroMeansOn, Vector2 anchor, Vector2 size, Vector2 position, Action onChanged)
    {
        var (root, face) = Frame(parent, name, ScreenStyle.SwitchTrack, anchor, size, position);
        var on = Look(face.SceneObject, "On", "ON", ScreenStyle.SwitchOn, size, knobRight: true);
        var off = Look(face.SceneObject, "Off", "OFF", ScreenStyle.SwitchOff, size, knobRight: false);
        var behaviour = face.SceneObject.GetComponent<UIButton>()!.AddToggleButtonOn(root, key, zeroMeansOn ? on : off, zeroMeansOn ? off : on);
        behaviour.Pressed += onChanged;
        return new ScreenButton(root, face.SceneObject.GetComponent<UIButton>()!, behaviour, null);
    }

    /// <summary>The root, the edge under the face, and the face that takes the touches.</summary>
    private static (SceneObject Root, UIImage Face) Frame(SceneObject parent, string name, ButtonColors colors, Vector2 anchor, Vector2 size, Vector2 position)
    {
        // The edge hangs below the face: the root keeps both inside its box.
        var root = ScreenParts.Box(parent, name, anchor, size + new Vector2(0f, ScreenStyle.ButtonEdge), position);
        var corner = MathF.Min(ScreenStyle.ButtonCorner, size.Y * 0.5f);
        var edge = ScreenParts.Layer(root, "Edge", colors.Edge, corner);
        edge.Rect.Pivot = new Vector2(0.5f, 0f);
        edge.Rect.SizeDelta = new Vector2(0f, -ScreenStyle.ButtonEdge);
        // The face keeps to the top of the root, the edge to its bottom; each is the root's height less the edge.
        var face = ScreenParts.Layer(root, "Face", colors.Face, corner);
        face.Rect.Pivot = new Vector2(0.5f, 1f);
        face.Rect.SizeDelta = new Vector2(0f, -ScreenStyle.ButtonEdge);
        var shine = ScreenParts.Layer(face.SceneObject, "Shine", Color.White.WithAlpha(colors.Face.A * 0.16f), corner * 0.8f);
        shine.Rect.AnchorMin = new Vector2(0f, 0.5f);
        shine.Rect.AnchorMax = Vector2.One;
        shine.Rect.SizeDelta = new Vector2(-size.Y * 0.16f, -size.Y * 0.08f);
        shine.Rect.AnchoredPosition = new Vector2(0f, -size.Y * 0.02f);
        face.SceneObject.AddComponent<UIButton>();
        face.SceneObject.AddComponent<PressedLook>(p => p.sink = ScreenStyle.ButtonEdge * 0.7f);
        return (root, face);
    }

    private static ScreenButton Finish(SceneObject root, UIImage face, UIText? label, Action onPress)
    {
        var button = face.SceneObject.GetComponent<UIButton>()!;
        var behaviour = root.AddUIObj<UI_Button>(b =>
        {
            b.button = button;
            b.type = UI_Button.ButtonType.Simple;
        });
        behaviour.Pressed += onPress;
        // A little bounce on a press, whether by touch or by key.
        behaviour.animations.Add(ScreenMotion.Pulse(root, UI_Animation.WhenToPlay.OnPulse, 1.06f, 0.06f, 1f, 0.1f));
        behaviour.Pressed += behaviour.Pulse;
        return new ScreenButton(root, button, behaviour, label);
    }

    private static UI_Button AddToggleButtonOn(this UIButton button, SceneObject root, string key, SceneObject toggle0, SceneObject toggle1) =>
        root.AddUIObj<UI_Button>(b =>
        {
            b.button = button;
            b.type = UI_Button.ButtonType.Toggle;
            b.playerPrefKey = key;
            b.toggle0 = toggle0;
            b.toggle1 = toggle1;
        });

    private static void Bar(SceneObject face, string name, Vector2 size, Vector2 position)
    {
        var bar = ScreenParts.Box(face, name, ScreenParts.Center, size, position);
        ScreenParts.Fill(bar, Color.White, MathF.Min(size.X, size.Y) * 0.5f);
    }

    /// <summary>One state of a switch: a coloured fill inside the track, its word, and the knob at one end.</summary>
    private static SceneObject Look(SceneObject track, string name, string word, Color color, Vector2 size, bool knobRight)
    {
        var look = ScreenParts.Group(track, name);
        var inset = size.Y * 0.1f;
        ScreenParts.Layer(look, "Fill", color, (size.Y - 2f * inset) * 0.5f, inset: inset);
        var knobSize = size.Y - 4f * inset;
        var side = knobRight ? 1f : 0f;
        var knob = ScreenParts.Box(look, "Knob", new Vector2(side, 0.5f), new Vector2(knobSize), new Vector2((knobRight ? -1f : 1f) * 2f * inset, 0f));
        ScreenParts.Fill(knob, Color.White, knobSize * 0.5f);
        var text = ScreenParts.Text(look, "Word", word, size.Y * 0.42f, new Vector2(1f - side, 0.5f), new Vector2(size.X - knobSize - 6f * inset, size.Y),
            new Vector2((knobRight ? 1f : -1f) * 2f * inset, 0f));
        text.Rect.Pivot = new Vector2(1f - side, 0.5f);
        return look;
    }
}
