using System.Numerics;
using Platform.Input;
using Platform.Objects;

namespace Game.Common.InputSchemes;

/// <summary>
/// Tells swipes from taps: a lift farther than <see cref="dragDistance"/> pixels (15 % of the screen's height) from
/// where the finger went down, across or up, is a swipe; anything shorter a tap. Only one finger counts.
/// </summary>
public class SwipeControls : Component
{
    /// <summary>The threshold as a share of the screen's height, in percent.</summary>
    public const int ThresholdPercentOfHeight = 15;

    [ThreadStatic]
    public static SwipeControls? self;

    public Vector3 fp;
    public Vector3 lp;
    public float dragDistance;

    /// <summary>A finished swipe, with its main direction; nothing in the game listens by default.</summary>
    public event Action<Utilities.Direction>? Swiped;

    /// <summary>A lift that stayed under the threshold.</summary>
    public event Action? Tapped;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFirstFrame() => dragDistance = ThresholdFor(Engine.Screen.Height);

    /// <summary>The swipe threshold in pixels for a screen this many pixels high, rounded down.</summary>
    public static int ThresholdFor(int screenHeight) => screenHeight * ThresholdPercentOfHeight / 100;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount != 1)
        {
            return;
        }
        var touch = input.GetTouch(0);
        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = lp = position;
                break;
            case TouchPhase.Moved:
                lp = position;
                break;
            case TouchPhase.Ended:
                lp = position;
                if (IsSwipe(fp, lp, dragDistance))
                {
                    Swiped?.Invoke(MainDirection(lp - fp));
                }
                else
                {
                    Tapped?.Invoke();
                }
                break;
        }
    }

    /// <summary>True when the finger travelled farther than <paramref name="threshold"/> pixels across or up.</summary>
    public static bool IsSwipe(Vector3 from, Vector3 to, float threshold) =>
        MathF.Abs(to.X - from.X) > threshold || MathF.Abs(to.Y - from.Y) > threshold;

    /// <summary>The screen direction a travel mostly goes in (y grows upwards); a tie counts as across.</summary>
    public static Utilities.Direction MainDirection(Vector3 travel) =>
        MathF.Abs(travel.X) >= MathF.Abs(travel.Y)
            ? travel.X >= 0f ? Utilities.Direction.Right : Utilities.Direction.Left
            : travel.Y >= 0f ? Utilities.Direction.Up : Utilities.Direction.Down;
}
