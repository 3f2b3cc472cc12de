using Platform.Core;
using Platform.Input;
using Raylib_cs;
using PadAxis = Platform.Input.GamepadAxis;
using PadButton = Platform.Input.GamepadButton;
using WindowAxis = Raylib_cs.GamepadAxis;
using WindowButton = Raylib_cs.GamepadButton;

namespace Platform.Window.Gamepads;

/// <summary>
/// Reports the first connected gamepad to the engine once a turn, and notices pads coming and going: when the pad in
/// use goes away the engine lets go of its buttons, and the next pad found (now or later) takes its place. Sticks are
/// turned to the engine's convention (forward is positive) and triggers to 0..1; a trigger pulled past half way also
/// reads as its button.
/// </summary>
internal sealed class GamepadFeed
{
    /// <summary>The slots the window's pad list has.</summary>
    private const int Slots = 4;

    /// <summary>A trigger past this (0..1) reads as pressed.</summary>
    private const float TriggerPressed = 0.5f;

    private static readonly (PadButton Pad, WindowButton Window)[] Buttons =
    [
        (PadButton.South, WindowButton.RightFaceDown),
        (PadButton.East, WindowButton.RightFaceRight),
        (PadButton.West, WindowButton.RightFaceLeft),
        (PadButton.North, WindowButton.RightFaceUp),
        (PadButton.LeftShoulder, WindowButton.LeftTrigger1),
        (PadButton.RightShoulder, WindowButton.RightTrigger1),
        (PadButton.LeftTrigger, WindowButton.LeftTrigger2),
        (PadButton.RightTrigger, WindowButton.RightTrigger2),
        (PadButton.Select, WindowButton.MiddleLeft),
        (PadButton.Start, WindowButton.MiddleRight),
        (PadButton.LeftStick, WindowButton.LeftThumb),
        (PadButton.RightStick, WindowButton.RightThumb),
        (PadButton.DpadUp, WindowButton.LeftFaceUp),
        (PadButton.DpadDown, WindowButton.LeftFaceDown),
        (PadButton.DpadLeft, WindowButton.LeftFaceLeft),
        (PadButton.DpadRight, WindowButton.LeftFaceRight),
    ];

    private readonly bool[] reportedDown = new bool[Enum.GetValues<PadButton>().Length];

    /// <summary>The slot of the pad in use, or −1.</summary>
    public int Slot { get; private set; } = -1;

    /// <summary>The name of the pad in use; empty without one.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Feeds this turn's pad state (before the frame runs).</summary>
    public void Feed(Engine engine)
    {
        var pad = engine.Gamepad;
        if (Slot >= 0 && !Raylib.IsGamepadAvailable(Slot))
        {
            engine.Log.Write($"gamepad disconnected: {Name}");
            pad.Disconnect();
            Array.Clear(reportedDown);
            Slot = -1;
            Name = "";
        }
        if (Slot < 0)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                if (Raylib.IsGamepadAvailable(slot))
                {
                    Slot = slot;
                    Name = Raylib.GetGamepadName_(slot) is { Length: > 0 } name ? name : $"gamepad {slot + 1}";
                    pad.Connect(Name);
                    engine.Log.Write($"gamepad connected: {Name}");
                    break;
                }
            }
        }
        if (Slot < 0)
        {
            return;
        }
        var leftTrigger = Trigger(WindowAxis.LeftTrigger);
        var rightTrigger = Trigger(WindowAxis.RightTrigger);
        pad.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(Slot, WindowAxis.LeftX));
        pad.SetAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Slot, WindowAxis.LeftY));
        pad.SetAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(Slot, WindowAxis.RightX));
        pad.SetAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(Slot, WindowAxis.RightY));
        pad.SetAxis(PadAxis.LeftTrigger, leftTrigger);
        pad.SetAxis(PadAxis.RightTrigger, rightTrigger);
        foreach (var (padButton, windowButton) in Buttons)
        {
            var down = Raylib.IsGamepadButtonDown(Slot, windowButton)
                || (padButton == PadButton.LeftTrigger && leftTrigger > TriggerPressed)
                || (padButton == PadButton.RightTrigger && rightTrigger > TriggerPressed);
            if (down != reportedDown[(int)padButton])
            {
                reportedDown[(int)padButton] = down;
                if (down)
                {
                    pad.Press(padButton);
                }
                else
                {
                    pad.Release(padButton);
                }
            }
        }
    }

    // The window reads a trigger from −1 at rest to 1 pulled fully.
    private float Trigger(WindowAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Slot, axis) + 1f) * 0.5f, 0f, 1f);
}
