using Platform.Navigation;
using Platform.Objects;

namespace Game.Characters;

/// <summary>
/// Drives an enemy's navigation agent towards a destination that moves: every physics step while enabled it asks the
/// agent for the destination's current position, and reports arrival each step the agent stands at the end of a
/// complete path. Disabling this component disables the agent; idle enemies keep both off and cost nothing.
/// </summary>
public class NavigationMovement : Component
{
    public AIMovement? movement;
    public NavigationAgent? agent;
    public AIDestination? dest;

    /// <summary>Switches navigation on, starts the agent from where the body stands now, and heads for <paramref name="aDest"/>.</summary>
    public void SetDest(AIDestination aDest)
    {
        if (agent is not null && !agent.Enabled)
        {
            agent.Enabled = true;
        }
        Enabled = true;
        dest = aDest;
        if (agent is null)
        {
            return;
        }
        agent.Warp(Transform.Position);
        agent.SetDestination(dest.Transform.Position);
    }

    public void ClearDest() => dest = null;

    protected override void OnPhysicsStep()
    {
        if (agent is null || dest is null)
        {
            return;
        }
        agent.SetDestination(dest.Transform.Position);
        // Arrival stays true while the agent stands there, so it is reported again on every such step.
        if (agent.PathStatus == NavigationPathStatus.Complete && agent.RemainingDistance == 0f)
        {
            movement?.OnDestReached(dest.type);
        }
    }

    protected override void OnDisable()
    {
        if (agent is not null)
        {
            agent.Enabled = false;
        }
    }
}
