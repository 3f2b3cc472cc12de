using System.Numerics;
using Game.Common;
using Game.Flow;
using Game.Levels;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;

namespace Game.CameraRig;

/// <summary>
/// The game's camera: follows the player every physics step from the start of a game (and on through a win),
/// and swings the offset object to the win shot when the player cheers.
/// </summary>
public class CameraMovement : CameraMovementBase
{
    public enum FocusType
    {
        Normal = 0,
        PlayerWin = 1,
    }

    [ThreadStatic]
    public static CameraMovement? self;

    /// <summary>Its local position and Euler angles are the offset object's pose for the win shot.</summary>
    public Transform? playerWinFocus;

    private Level? areaLevel;
    private LevelLayout? area;

    protected override void OnCreate()
    {
        self = this;
        base.OnCreate();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnPhysicsStep()
    {
        if (!follow || target is null)
        {
            return;
        }
        var current = Transform.Position;
        var goal = KeepOverLevel(target.Position);
        var desired = new Vector3(goal.X + offset.X, current.Y, goal.Z + offset.Z);
        var fraction = MathUtil.Clamp01(smoothSpeed * Engine.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(current, desired, fraction);
    }

    /// <summary>
    /// The followed point held over the active level's floor in plan, so a player who runs off the edge drops at the
    /// side of a view that still shows the level instead of taking the camera out over the void.
    /// </summary>
    private Vector3 KeepOverLevel(Vector3 point)
    {
        var level = LevelManager.self?.GetActiveLevel();
        if (!ReferenceEquals(level, areaLevel))
        {
            areaLevel = level;
            area = level?.GetComponent<LevelLayout>();
        }
        if (area is not { IsDestroyed: false } layout)
        {
            return point;
        }
        return new Vector3(
            Math.Clamp(point.X, layout.Min.X, layout.Max.X),
            point.Y,
            Math.Clamp(point.Z, layout.Min.Z, layout.Max.Z));
    }

    public void OnGameStart() => follow = true;

    /// <summary>After a win the rig keeps following the player through the win sequence.</summary>
    public void OnGameEnd(string outcome)
    {
        if (outcome != GameManagerBase.Win)
        {
            follow = false;
        }
    }

    /// <summary>
    /// Tweens the offset object, over <paramref name="duration"/> seconds on the physics step with the default ease, to
    /// the win pose (<see cref="FocusType.PlayerWin"/>) or to where it already is (<see cref="FocusType.Normal"/>).
    /// Running focus tweens are not stopped first.
    /// </summary>
    public void SetFocus(FocusType type, float duration)
    {
        var goal = type == FocusType.PlayerWin ? playerWinFocus : offsetObj;
        if (offsetObj is null || goal is null)
        {
            return;
        }
        offsetObj.TweenLocalPosition(goal.LocalPosition, duration).SetUpdate(TweenUpdate.PhysicsStep);
        offsetObj.TweenLocalRotation(goal.LocalEulerAngles, duration).SetUpdate(TweenUpdate.PhysicsStep);
    }
}
