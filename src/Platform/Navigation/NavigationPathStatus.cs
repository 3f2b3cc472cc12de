namespace Platform.Navigation;

/// <summary>How far an agent's path gets towards its destination.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path ends at the destination (the nearest surface point to it, when it lies within the tolerances).</summary>
    Complete = 0,

    /// <summary>The destination is off the surface or out of reach; the path ends at the nearest reachable point.</summary>
    Partial = 1,

    /// <summary>No path: no destination, the agent is disabled or not on a surface.</summary>
    Invalid = 2,
}
