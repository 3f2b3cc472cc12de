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
    /// Keeps the simulation's candidate pairs right when a collider switches between trigger and solid: its pairs go
    /// before it turns trigger, and come back (every shape whose tree box meets its own, as when it moves) once it is
    /// solid. Nothing in the tree moves, so the tree's order, and the trigger pass's with it, stay as they were.
    /// </summary>
    private void SetTriggerMode(ColliderShape shape, bool isTrigger)
    {
        var tree = world.DynamicTree;
        var node = ((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr;
        if (node < 0 || tree.Root < 0)
        {
            shape.IsTrigger = isTrigger;
            return;
        }
        if (isTrigger)
        {
            SimulationPairs.Forget(tree, tree.Root, node);
            shape.IsTrigger = true;
        }
        else
        {
            shape.IsTrigger = false;
            SimulationPairs.Gather(tree, tree.Root, node);
        }
    }
}
