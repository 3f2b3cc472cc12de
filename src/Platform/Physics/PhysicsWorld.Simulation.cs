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

    /// <summary>Set when a collider turned trigger or solid, so the simulation's candidate pairs must be gathered again.</summary>
    private bool candidatePairsStale;

    private World CreateSimulation()
    {
        var created = new World
        {
            BroadPhaseFilter = new SolidPairFilter(Layers),
            NarrowPhaseFilter = new KinematicPushFilter(),
            // The regular solver's order follows object hash codes, which change from run to run.
            SolveMode = SolveMode.Deterministic,
        };
        // Trigger pairs never become contacts, yet in a trigger crowd they would fill the simulation's candidate list
        // (thousands at 800 enemies) and be walked every step; the trigger pass finds them on its own.
        created.DynamicTree.Filter = SolidCandidates.Filter;
        return created;
    }

    /// <summary>
    /// After colliders switched between trigger and solid, gathers the candidate pairs again from the tree as it
    /// stands (the tree itself is left alone, so its order and the trigger pass's order stay as they were).
    /// </summary>
    private void RefreshCandidatePairs()
    {
        if (candidatePairsStale)
        {
            candidatePairsStale = false;
            world.DynamicTree.Filter = SolidCandidates.Filter;
        }
    }
}
