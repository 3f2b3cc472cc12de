using System.Numerics;
using Platform.Input;
using Platform.Objects;

namespace Game.Common.InputSchemes;

/// <summary>
/// Mainly horizontal drags turn <see cref="objToRotate"/> about its own up axis, by the drag since the previous move:
/// a drag across the whole screen turns it <see cref="sensitivity"/> degrees. Always on.
/// </summary>
public class TowerControls : Component
{
    [ThreadStatic]
    public static TowerControls? self;

    public Vector3 fp;
    public Vector3 lp;
    public SceneObject? objToRotate;
    public float sensitivity = 360f;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount < 1)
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
                var across = lp.X - fp.X;
                if (MathF.Abs(across) > MathF.Abs(lp.Y - fp.Y) && objToRotate is not null)
                {
                    var degrees = MathF.Abs(across) / Engine.Screen.Width * sensitivity;
                    objToRotate.Transform.Rotate(Vector3.UnitY, across > 0f ? degrees : -degrees);
                }
                fp = position;
                break;
            default:
                lp = position;
                break;
        }
    }
}
