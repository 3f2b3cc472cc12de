namespace Platform.Physics.Internal;

/// <summary>How the world finds trigger overlaps after a step. Both ways find the same pairs in the same order.</summary>
internal enum TriggerSearch
{
    /// <summary>Whichever costs less for the shapes in the world.</summary>
    Auto,

    /// <summary>One tree query per trigger.</summary>
    PerTrigger,

    /// <summary>One sweep over every shape's bounds.</summary>
    Sweep,
}
