using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;

namespace Game.Common;

/// <summary>Stateless helpers: killing tweens whose handle may be empty, sides of a direction, swipe directions.</summary>
public static class Utilities
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    /// <summary>Kills the tween without completing it; an empty handle is ignored. The caller's handle is not cleared.</summary>
    public static void KillTween(Tween aTween)
    {
        if (!aTween.IsEmpty)
        {
            aTween.Kill();
        }
    }

    public static void KillSequence(Sequence aSequence)
    {
        if (!aSequence.IsEmpty)
        {
            aSequence.Kill();
        }
    }

    /// <summary>Right when (fwd × targetDir) · up is above 0, otherwise Left (also straight ahead or behind).</summary>
    public static Direction IsLeftOrRightOf(Vector3 fwd, Vector3 targetDir, Vector3 up) =>
        Vector3.Dot(Vector3.Cross(fwd, targetDir), up) > 0f ? Direction.Right : Direction.Left;

    /// <summary>Up is the world's forward (+Z), Down backwards; an unknown direction logs and gives (0, 1, 0).</summary>
    public static Vector3 SwipeDirectionToV3(Direction direction, Log log) => direction switch
    {
        Direction.Left => new Vector3(-1f, 0f, 0f),
        Direction.Right => new Vector3(1f, 0f, 0f),
        Direction.Up => new Vector3(0f, 0f, 1f),
        Direction.Down => new Vector3(0f, 0f, -1f),
        _ => NotFound(direction, log),
    };

    /// <summary>The facing for a swipe, as Euler degrees about the vertical axis; an unknown direction logs and gives (0, 1, 0).</summary>
    public static Vector3 SwipeDirectionToWorldRotation(Direction direction, Log log) => direction switch
    {
        Direction.Left => new Vector3(0f, -90f, 0f),
        Direction.Right => new Vector3(0f, 90f, 0f),
        Direction.Up => Vector3.Zero,
        Direction.Down => new Vector3(0f, 180f, 0f),
        _ => NotFound(direction, log),
    };

    /// <summary>True when the angles equal the direction's row component by component (270 is not -90).</summary>
    public static bool RotationMatchesSwipeDirection(Vector3 rotation, Direction direction) =>
        direction is >= Direction.Left and <= Direction.Down
        && Vectors.NearlyEqual(rotation, SwipeDirectionToWorldRotation(direction, NoLog));

    private static readonly Log NoLog = new();

    private static Vector3 NotFound(Direction direction, Log log)
    {
        log.Write("no v3 found for: " + (int)direction);
        return new Vector3(0f, 1f, 0f);
    }
}
