using System.Numerics;

namespace Game.Autoplay;

/// <summary>
/// Foresees where the player runs with the joystick held one way: every physics step the facing turns an eighth of
/// the way towards the joystick's direction and the player moves along the new heading at the running speed times its
/// length. The body follows its facing, not the joystick, so a turn away from an edge still carries it towards the edge
/// for a while; this says whether it stays on the ground.
/// </summary>
public static class RunPrediction
{
    public const float StepSeconds = 0.02f;
    public const float SteeringFactor = 0.125f;
    public const float RunSpeed = 7f;

    /// <summary>True when running with <paramref name="joystick"/> for <paramref name="seconds"/> keeps the player <paramref name="margin"/> inside the floor.</summary>
    public static bool StaysOnFloor(FloorMap floor, Vector2 position, Vector2 facing, Vector2 joystick, float seconds, float margin)
    {
        if (joystick.LengthSquared() < 1e-8f)
        {
            return true;
        }
        var steps = (int)MathF.Ceiling(seconds / StepSeconds);
        for (var i = 0; i < steps; i++)
        {
            var heading = facing + SteeringFactor * (joystick - facing);
            position += heading * StepSeconds * RunSpeed;
            if (i % 3 == 2 && !floor.IsOnFloor(position, margin))
            {
                return false;
            }
            if (heading.LengthSquared() > 1e-10f)
            {
                facing = Vector2.Normalize(heading);
            }
        }
        return floor.IsOnFloor(position, margin);
    }
}
