using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics.Internal;

/// <summary>
/// Keeps triggers out of the solver and applies the layer matrix: a pair with a trigger, or on layers that do not
/// meet, never becomes a contact. Triggers are found by the world's own overlap pass instead.
/// </summary>
internal sealed class SolidPairFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && !a.IsTrigger && !b.IsTrigger && layers.Meet(a.Layer, b.Layer);
}

/// <summary>
/// The simulation's own pair filter (shapes of one body never pair) that also keeps every pair with a trigger out of
/// its candidate list.
/// </summary>
internal static class SolidCandidates
{
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> Filter = Allows;

    private static bool Allows(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape { IsTrigger: true } && proxyB is not ColliderShape { IsTrigger: true }
        && Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB);
}

/// <summary>
/// Stops a kinematic body from pressing a dynamic one downwards. Squeezed between a kinematic body and the floor, a
/// dynamic body otherwise takes the downward push from the solver and can be shot through the floor; with the push
/// kept horizontal, just as deep, it is shoved aside instead. Dynamic bodies can still stand on kinematic ones
/// (upward pushes stay).
/// </summary>
internal sealed class KinematicPushFilter : INarrowPhaseFilter
{
    private const float MinimumHorizontal = 1e-3f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var typeA = shapeA.RigidBody.Data.MotionType;
        var typeB = shapeB.RigidBody.Data.MotionType;
        // The contact pushes B along the normal and A against it.
        float downOnDynamic;
        if (typeA == MotionType.Kinematic && typeB == MotionType.Dynamic)
        {
            downOnDynamic = normal.Y;
        }
        else if (typeB == MotionType.Kinematic && typeA == MotionType.Dynamic)
        {
            downOnDynamic = -normal.Y;
        }
        else
        {
            return true;
        }
        if (downOnDynamic >= 0f)
        {
            return true;
        }
        var horizontal = new JVector(normal.X, 0f, normal.Z);
        var length = horizontal.Length();
        if (length < MinimumHorizontal)
        {
            // Pressing straight down: push away from the kinematic body's centre instead, or not at all.
            var apart = shapeB.RigidBody.Data.Position - shapeA.RigidBody.Data.Position;
            horizontal = new JVector(apart.X, 0f, apart.Z);
            length = horizontal.Length();
            if (length < MinimumHorizontal)
            {
                return false;
            }
        }
        normal = horizontal * (1f / length);
        // Keep the points consistent with the new normal (same depth, no sideways offset), or the solver would see a
        // contact that slid off and break it every step.
        pointB = pointA - normal * MathF.Max(penetration, 0f);
        return true;
    }
}
