using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// A dynamic on-screen joystick: it appears where a finger goes down, and while that finger is held its offset from
/// that point, over <see cref="Radius"/>, gives <see cref="Horizontal"/> (right positive) and <see cref="Vertical"/>
/// (up positive), each in −1..1 and together no longer than 1. Lifting the finger hides it and reads zero.
/// It follows the first finger down and updates in its frame callback, from the touches of this frame. A finger that
/// goes down on an interactable screen button is the button's, and never the joystick's.
/// </summary>
public sealed class Joystick : Component, IDrawListItem
{
    private int finger = -1;

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>How far the handle travels, in reference pixels (see <see cref="UIScale"/>).</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>Offsets under this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; } = 0.05f;

    /// <summary>Drag the centre along when the finger goes past the rim, so turning back acts at once.</summary>
    public bool FollowFinger { get; set; }

    /// <summary>Draws the base and the handle while held.</summary>
    public bool ShowVisuals { get; set; } = true;

    /// <summary>−1 (left) .. 1 (right).</summary>
    public float Horizontal => Direction.X;

    /// <summary>−1 (down the screen) .. 1 (up the screen).</summary>
    public float Vertical => Direction.Y;

    /// <summary>Both axes; its length is at most 1.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>True while a finger holds the joystick.</summary>
    public bool IsHeld => finger >= 0;

    /// <summary>Where the finger went down (the base), in window pixels, lower-left origin.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>Where the handle is drawn now, in window pixels.</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary>The radius in window pixels for the current window size.</summary>
    public float ScreenRadius => MathF.Max(1f, Radius * UIScale.Factor(Engine.Screen));

    /// <summary>Joins what the window draws.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Joysticks.Add(this);

    /// <summary>Leaves what the window draws and lets go of its finger: disabled, it reads zero.</summary>
    protected internal override void OnDisable()
    {
        RenderWorld.Of(Engine).Joysticks.Remove(this);
        Release();
    }

    /// <summary>Follows this frame's touches.</summary>
    protected internal override void OnFrame()
    {
        var input = Engine.Input;
        var seen = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (finger < 0 && touch.Phase == TouchPhase.Began && !UIButton.AnyAt(Engine, touch.Position))
            {
                finger = touch.FingerId;
                Center = touch.Position;
                Follow(touch.Position);
                seen = true;
            }
            else if (touch.FingerId == finger)
            {
                seen = true;
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
                {
                    Release();
                }
                else
                {
                    Follow(touch.Position);
                }
            }
        }
        if (!seen && finger >= 0)
        {
            Release();
        }
    }

    private void Follow(Vector2 position)
    {
        var radius = ScreenRadius;
        var offset = position - Center;
        var length = offset.Length();
        if (length > radius)
        {
            if (FollowFinger)
            {
                Center = position - offset / length * radius;
            }
            offset = offset / length * radius;
            length = radius;
        }
        HandlePosition = Center + offset;
        Direction = length < DeadZone * radius ? Vector2.Zero : offset / radius;
    }

    private void Release()
    {
        finger = -1;
        Direction = Vector2.Zero;
        HandlePosition = Center;
    }
}
