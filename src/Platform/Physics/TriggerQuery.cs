namespace Platform.Physics;

/// <summary>Whether a ray cast or an overlap query reports trigger volumes as well as solid colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Trigger volumes are hit and reported like solid colliders.</summary>
    Include,

    /// <summary>Only solid colliders are reported.</summary>
    Ignore,
}
