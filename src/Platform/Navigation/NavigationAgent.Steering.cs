using System.Numerics;
using Platform.Mathematics;

namespace Platform.Navigation;

// The agent's part of a physics step, called by NavigationWorld in this order for all agents:
// PrepareStep, Integrate, Push (when crowded), FinishStep.
public sealed partial class NavigationAgent
{
    /// <summary>The agent's slot in the world's list, or -1 while disabled.</summary>
    internal int WorldIndex { get; set; } = -1;

    internal Vector2 PlanPosition => position;

    internal Vector2 PlanVelocity => velocity;

    internal float SurfaceHeight => height;

    internal NavigationMesh? CurrentMesh => IsOnSurface ? mesh : null;

    /// <summary>
    /// Catches up with a rebuilt or removed surface and with moves made from outside, refreshes the path when the agent
    /// has moved since it was planned, and returns the velocity the path asks for.
    /// </summary>
    internal Vector2 PrepareStep(NavigationWorld navigation)
    {
        if (mesh is not null && (surface is null || surface.Mesh != mesh || !surface.IsActiveAndEnabled))
        {
            velocity = Vector2.Zero;
            PlaceFromTransform();
        }
        else if (mesh is null && placedSurfaceVersion != navigation.SurfaceVersion)
        {
            PlaceFromTransform();
        }
        else if (mesh is not null && !Vectors.NearlyEqual(ObjectPosition(), lastWritten))
        {
            // Moved from outside: carry on from there. The velocity stays, so a body's pose written back by physics
            // does not stall the agent; a teleport that should stop it goes through Warp.
            PlaceFromTransform();
        }
        if (!IsOnSurface)
        {
            return Vector2.Zero;
        }
        if (hasDestination && (!planned || plannedFrom != position))
        {
            Replan();
        }
        return DesiredVelocity();
    }

    /// <summary>Accelerates towards <paramref name="steering"/> and moves for one step without leaving the surface.</summary>
    internal void Integrate(Vector2 steering, float deltaSeconds)
    {
        velocity = MoveTowards(velocity, steering, Acceleration * deltaSeconds);
        var step = velocity * deltaSeconds;
        if (IsHeadingForLastCorner())
        {
            var end = PathCorners.Plan(corners[0]);
            var toEnd = end - position;
            var distance = toEnd.Length();
            var stopAt = distance - StoppingDistance;
            if (stopAt <= step.Length())
            {
                // This step reaches the stopping point: land on it rather than run past.
                var target = StoppingDistance <= 0f ? end : stopAt <= 0f ? position : position + toEnd / distance * stopAt;
                MoveTo(target);
                velocity = Vector2.Zero;
                return;
            }
        }
        if (step != Vector2.Zero)
        {
            MoveTo(position + step);
        }
    }

    /// <summary>Moves the agent by a crowd correction, staying on the surface.</summary>
    internal void Push(Vector2 correction) => MoveTo(position + correction);

    /// <summary>Updates the remaining distance and writes the transform.</summary>
    internal void FinishStep(float deltaSeconds)
    {
        if (!IsOnSurface)
        {
            return;
        }
        if (hasDestination && planned)
        {
            UpdateRemainingDistance();
        }
        WriteTransform(turn: true, deltaSeconds);
    }

    private Vector2 DesiredVelocity()
    {
        if (!hasDestination || PathStatus == NavigationPathStatus.Invalid || corners.Count == 0 || RemainingDistance == 0f)
        {
            return Vector2.Zero;
        }
        var target = PathCorners.Plan(corners[0]);
        if (Vector2.DistanceSquared(target, position) < 1e-6f && corners.Count > 1)
        {
            target = PathCorners.Plan(corners[1]);
        }
        var toTarget = target - position;
        var distance = toTarget.Length();
        if (distance < 1e-6f)
        {
            return Vector2.Zero;
        }
        var speed = Speed;
        if (AutoBraking)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, RemainingDistance - StoppingDistance)));
        }
        return toTarget / distance * speed;
    }

    private bool IsHeadingForLastCorner() =>
        hasDestination && PathStatus != NavigationPathStatus.Invalid && corners.Count == 1 && RemainingDistance > 0f;

    private void MoveTo(Vector2 target)
    {
        position = mesh!.MoveAlongSurface(ref rect, target);
        height = mesh.Rects[rect].Y;
    }

    private void PlaceFromTransform() => Place(ObjectPosition() - new Vector3(0f, BaseOffset, 0f));

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length == 0f ? target : current + delta / length * maxDelta;
    }
}
