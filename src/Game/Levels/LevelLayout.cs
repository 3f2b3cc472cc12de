using System.Numerics;
using Platform.Objects;

namespace Game.Levels;

/// <summary>What the rest of the game needs to know of a built level's plan: its data, its extent and where things start.</summary>
public sealed class LevelLayout : Component
{
    public LevelData Data { get; set; } = null!;

    /// <summary>The smallest and largest corners of the floor in plan (y is the lowest and highest top).</summary>
    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    public Vector3 PlayerStart => new(Data.Player.X, TopAt(Data.Player.X, Data.Player.Z), Data.Player.Z);

    public Vector3 FinishPoint => new(Data.Finish.X, TopAt(Data.Finish.X, Data.Finish.Z), Data.Finish.Z);

    /// <summary>
    /// What is under the point (x, z): a block enemies run on (wide and long enough for the navigation surface, which
    /// keeps <paramref name="clearance"/> from every edge), a narrower block, or nothing.
    /// </summary>
    internal CrowdPlacement.Ground GroundAt(float x, float z, float clearance)
    {
        var ground = CrowdPlacement.Ground.None;
        foreach (var block in Data.Floor)
        {
            if (MathF.Abs(x - block.X) <= block.Width / 2f && MathF.Abs(z - block.Z) <= block.Length / 2f)
            {
                if (block.Width > 2f * clearance && block.Length > 2f * clearance)
                {
                    return CrowdPlacement.Ground.Runnable;
                }
                ground = CrowdPlacement.Ground.Floor;
            }
        }
        foreach (var ramp in Data.Ramps)
        {
            if (ramp.Covers(x, z))
            {
                if (ramp.Width > 2f * clearance && ramp.Length > 2f * clearance)
                {
                    return CrowdPlacement.Ground.Runnable;
                }
                ground = CrowdPlacement.Ground.Floor;
            }
        }
        return ground;
    }

    /// <summary>The height of the highest floor top (a block's, or a ramp's there) under a point, or the lowest top when none is under it.</summary>
    public float TopAt(float x, float z)
    {
        var best = float.NegativeInfinity;
        foreach (var block in Data.Floor)
        {
            if (MathF.Abs(x - block.X) <= block.Width / 2f && MathF.Abs(z - block.Z) <= block.Length / 2f)
            {
                best = MathF.Max(best, block.Height);
            }
        }
        foreach (var ramp in Data.Ramps)
        {
            if (ramp.Covers(x, z))
            {
                best = MathF.Max(best, ramp.HeightAt(z));
            }
        }
        return float.IsNegativeInfinity(best) ? Min.Y : best;
    }
}
