namespace Platform.Rendering;

/// <summary>
/// Fades something drawn in the world with its depth from the camera (along the view direction, world units): whole
/// up to <see cref="Start"/>, gone from <see cref="End"/> on, linear between. Far name tags and flags fade this way, so
/// a distant crowd does not read as a heap of letters.
/// </summary>
public readonly record struct DistanceFade(float Start, float End)
{
    /// <summary>The alpha multiplier at <paramref name="depth"/> world units from the camera, 0..1.</summary>
    public float Factor(float depth)
    {
        if (depth <= Start)
        {
            return 1f;
        }
        if (depth >= End || End <= Start)
        {
            return 0f;
        }
        return 1f - (depth - Start) / (End - Start);
    }
}
