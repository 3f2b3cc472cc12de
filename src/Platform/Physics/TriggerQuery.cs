namespace Platform.Physics;

/// <summary>Whether a ray cast or an overlap query reports trigger volumes as well as solid colliders.</summary>
public enum TriggerQuery
{
    Include,
    Ignore,
}
