using Jitter2;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private World? simulation;

    // Jitter2's world sets aside room for tens of thousands of bodies when made, and its step costs even when empty:
    // it is made when a body, a collider or a query first needs it, so an engine that never uses physics pays nothing.
    private World world => simulation ??= CreateSimulation();

    /// <summary>True while nothing has needed the rigid-body simulation: a physics step then has nothing to do.</summary>
    internal bool IsUnused => simulation is null && pendingAttach.Count == 0;

    private World CreateSimulation() => new()
    {
        BroadPhaseFilter = new SolidPairFilter(Layers),
        NarrowPhaseFilter = new KinematicPushFilter(),
        // The regular solver's order follows object hash codes, which change from run to run.
        SolveMode = SolveMode.Deterministic,
    };
}
