namespace Platform.Tweening;

/// <summary>The shapes of jumps and punches, as functions of the tween's eased progress (0..1).</summary>
public static class TweenCurves
{
    /// <summary>
    /// Height above the straight path, as a fraction of the hop height: <paramref name="hops"/> equal parabolic arcs,
    /// each rising from 0 to 1 at its middle and back to 0. Fewer than one hop counts as one.
    /// </summary>
    public static float Hop(float progress, int hops)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }
        var scaled = progress * Math.Max(1, hops);
        var withinHop = scaled - MathF.Floor(scaled);
        return 4f * withinHop * (1f - withinHop);
    }

    /// <summary>
    /// Offset from the start, as a fraction of the punch strength: <paramref name="vibrations"/> half-sine swings that
    /// alternate out and back and shrink evenly to nothing (swing k of n reaches (n − k) / n). A swing back reaches
    /// <paramref name="elasticity"/> (clamped to 0..1) times that: 0 never passes the start, 1 swings as far back as
    /// out. One vibration is a single swing out to the full strength, halfway through, and back.
    /// </summary>
    public static float Punch(float progress, int vibrations, float elasticity)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }
        var count = Math.Max(1, vibrations);
        var scaled = progress * count;
        var swing = (int)MathF.Floor(scaled);
        if (swing >= count)
        {
            return 0f;
        }
        var reach = (count - swing) / (float)count;
        var shape = MathF.Sin((scaled - swing) * MathF.PI);
        var direction = (swing & 1) == 0 ? 1f : -Math.Clamp(elasticity, 0f, 1f);
        return direction * reach * shape;
    }
}
