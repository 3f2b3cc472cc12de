using System.Numerics;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Common.InputSchemes;

/// <summary>
/// Pull back to aim: while one finger is held, <see cref="indicator"/> turns to point away from the pull, on the floor,
/// and stretches with the pull's length in the world; lifting the finger hides it. Reacts only while enabled.
/// </summary>
public class PullBackToShootControls : Component
{
    /// <summary>How far in front of the camera, in world units, screen points are taken into the world.</summary>
    public const float ScreenDepth = 23f;

    public Camera? cam;
    public SceneObject? indicator;
    public float scaleDenom = 5f;
    public Vector3 fp;
    public Vector3 lp;
    public bool active;

    /// <summary>
    /// A pull let go: the aim (the right axis turned by angle − 90 degrees about the forward axis) and the pull's
    /// length in world units. Nothing in the game listens by default.
    /// </summary>
    public event Action<Vector3, float>? Released;

    public void Enable()
    {
        active = true;
        Engine.Log.Write("controls enabled!");
    }

    /// <summary>Off; a pull under way is dropped and its arrow hidden, since no lift will come to hide it.</summary>
    public void Disable()
    {
        active = false;
        indicator?.SetActive(false);
        Engine.Log.Write("controls disabeled!");
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount != 1 || !active || cam is null || indicator is null)
        {
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = new Vector3(touch.Position, ScreenDepth);
                lp = new Vector3(touch.Position, 0f);
                indicator.Transform.LocalScale = Vector3.One;
                indicator.SetActive(true);
                break;
            case TouchPhase.Moved:
            {
                lp = new Vector3(touch.Position, ScreenDepth);
                var pull = Pull();
                var angle = AngleFromRight(pull);
                indicator.Transform.LocalEulerAngles = IndicatorEuler(angle);
                indicator.Transform.LocalScale = new Vector3(1f, 1f, pull.Length() / scaleDenom);
                break;
            }
            case TouchPhase.Ended:
            {
                lp = new Vector3(touch.Position, ScreenDepth);
                var pull = Pull();
                var angle = AngleFromRight(pull);
                indicator.Transform.LocalEulerAngles = IndicatorEuler(angle);
                indicator.SetActive(false);
                var aim = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle - 90f) * MathUtil.Deg2Rad));
                Released?.Invoke(aim, pull.Length());
                break;
            }
        }
    }

    /// <summary>The unsigned angle in degrees (0 to 180) between the world's right axis and <paramref name="pull"/>; 0 for no pull.</summary>
    public static float AngleFromRight(Vector3 pull)
    {
        var length = pull.Length();
        if (length < 1e-6f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(pull.X / length, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>The indicator's local Euler angles for a pull at <paramref name="angle"/> degrees from the right axis.</summary>
    public static Vector3 IndicatorEuler(float angle) => new(0f, angle - 90f, 0f);

    private Vector3 Pull() => cam!.ScreenToWorldPoint(lp) - cam.ScreenToWorldPoint(fp);
}
