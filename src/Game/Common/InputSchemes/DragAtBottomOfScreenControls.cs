using System.Numerics;
using Platform.Input;
using Platform.Objects;

namespace Game.Common.InputSchemes;

/// <summary>
/// One finger dragged sideways slides <see cref="objToMove"/> along its local X, within [<see cref="minXPos"/>,
/// <see cref="maxXPos"/>]: a drag across the whole screen moves it <see cref="sensitivity"/> units. A second finger
/// suspends it, and it reacts only while enabled.
/// </summary>
public class DragAtBottomOfScreenControls : Component
{
    [ThreadStatic]
    public static DragAtBottomOfScreenControls? self;

    public bool active;
    public Vector3 fp;
    public Vector3 lp;
    public Vector3 startPos;
    public float sensitivity = 10f;
    public SceneObject? objToMove;
    public float minXPos = -5f;
    public float maxXPos = 5f;
    public float dist;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void Enable()
    {
        active = true;
        Engine.Log.Write("controls enabled!");
    }

    public void Disable()
    {
        active = false;
        Engine.Log.Write("controls disabeled!");
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount != 1 || !active || objToMove is null)
        {
            return;
        }
        var touch = input.GetTouch(0);
        var moved = objToMove.Transform;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = lp = new Vector3(touch.Position, 0f);
                dist = 0f;
                startPos = moved.LocalPosition;
                break;
            case TouchPhase.Moved or TouchPhase.Ended:
                lp = new Vector3(touch.Position, 0f);
                dist = fp.X - lp.X;
                break;
            default:
                return;
        }
        var local = moved.LocalPosition;
        var x = startPos.X - sensitivity * (dist / Engine.Screen.Width);
        // A range set the wrong way round still holds the object inside it rather than throwing.
        x = Math.Clamp(x, MathF.Min(minXPos, maxXPos), MathF.Max(minXPos, maxXPos));
        moved.LocalPosition = new Vector3(x, local.Y, local.Z);
    }
}
