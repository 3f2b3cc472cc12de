using Platform.Input;
using Platform.Objects;

namespace Game.UI.Screens;

/// <summary>
/// The keyboard on every screen, and which screen's buttons react. Each frame it finds the screen on top (the highest
/// <see cref="UIScreen.layer"/> among those up), lets only that screen's buttons take touches and the pointer, presses
/// its main button on Space or Enter (or the pad's South or Start button), and runs its Esc action on Esc. Keys it acts on are used up, so the pause, which
/// reads Esc after the frame, does not act on the same press; on a screen without an Esc action the pause gets it.
/// </summary>
public sealed class ScreenKeys : Component
{
    [ThreadStatic]
    public static ScreenKeys? self;

    /// <summary>Every screen of the game, in any order.</summary>
    public List<UIScreen> screens = [];

    private UIScreen? lastTop;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => Common.InstanceHandle.Release(ref self, this);

    /// <summary>The screen on top now: the highest layer among those up (the later listed on a tie), or none.</summary>
    public UIScreen? Top()
    {
        UIScreen? top = null;
        foreach (var screen in screens)
        {
            if (screen is { IsDestroyed: false } && screen.IsUp() && (top is null || screen.layer >= top.layer))
            {
                top = screen;
            }
        }
        return top;
    }

    /// <summary>True when <paramref name="screen"/> is the screen on top.</summary>
    public bool IsOnTop(UIScreen? screen) => screen is not null && Top() == screen;

    protected override void OnFrame()
    {
        var top = Top();
        if (top != lastTop)
        {
            lastTop = top;
            foreach (var screen in screens)
            {
                foreach (var button in screen.buttons)
                {
                    button?.Enabled = screen == top;
                }
            }
        }
        if (top is null)
        {
            return;
        }
        var keyboard = Engine.Keyboard;
        var gamepad = Engine.Gamepad;
        // Only a screen with a main button or action takes these: in play Space and the pad's South button run.
        if ((top.mainButton is not null || top.mainAction is not null)
            && (keyboard.WasPressed(Key.Space) || keyboard.WasPressed(Key.Enter) || keyboard.WasPressed(Key.KeypadEnter)
                || gamepad.WasPressed(GamepadButton.South) || gamepad.WasPressed(GamepadButton.Start)))
        {
            keyboard.ConsumePress(Key.Space);
            keyboard.ConsumePress(Key.Enter);
            keyboard.ConsumePress(Key.KeypadEnter);
            gamepad.ConsumePress(GamepadButton.South);
            gamepad.ConsumePress(GamepadButton.Start);
            top.PressMain();
        }
        if (top.onEscape is { } escape && keyboard.ConsumePress(Key.Escape))
        {
            escape();
        }
    }
}
