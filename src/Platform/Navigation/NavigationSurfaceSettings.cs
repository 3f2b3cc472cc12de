namespace Platform.Navigation;

/// <summary>How a navigation surface is built from its walkable boxes. Lengths are world units.</summary>
public sealed record NavigationSurfaceSettings
{
    /// <summary>Agents' centres stay at least this far from every edge, gap and wall of the walkable area.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>The largest height difference between neighbouring ground an agent walks over; higher steps are edges.</summary>
    public float MaxStepHeight { get; init; } = 0.45f;

    /// <summary>The resolution at which boxes are sampled. Box edges on multiples of it are kept exactly.</summary>
    public float CellSize { get; init; } = 0.1f;

    /// <summary>A point at most this far above or below the surface still counts as on it.</summary>
    public float VerticalTolerance { get; init; } = 2f;

    /// <summary>
    /// A point at most this far from the surface in plan still counts as on it: the margin kept clear of edges, plus a
    /// cell. A character standing anywhere on the floor therefore reads as on the surface.
    /// </summary>
    public float HorizontalTolerance => AgentRadius + CellSize;
}
