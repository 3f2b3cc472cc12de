using Platform.Physics;

namespace Game.Characters;

/// <summary>
/// An enemy's movement companion: remembers where to run and hands it to the navigation driver when the enemy runs;
/// idling or dying switches navigation off, and death frees the body's axes so it can tumble.
/// </summary>
public class AIMovement : CharacterMovement
{
    public AI? ai;
    public NavigationMovement? navigation;
    public Rigidbody? rb;
    public AIDestination? currentDestination;

    public void SetDestination(AIDestination? aDestination) => currentDestination = aDestination;

    public void OnDestReached(AIDestination.Type type) => currentDestination = null;

    public override void OnIdle()
    {
        Stop();
        SwitchOffNavigation();
    }

    public override void OnRun()
    {
        Go();
        if (currentDestination is null)
        {
            Engine.Log.Write("no destination set!");
            return;
        }
        // A pushed body belongs to the physics engine; the return to normal physics starts navigation from where it lands.
        if (ai?.GetAICollision() is { currentState: AICollision.State.Push })
        {
            return;
        }
        navigation?.SetDest(currentDestination);
    }

    public override void OnDeath(Character.DeathType deathType)
    {
        Stop();
        SwitchOffNavigation();
        if (rb is not null)
        {
            rb.Locks = AxisLocks.None;
        }
    }

    public AIDestination? GetCurrentDestination() => currentDestination;

    private void SwitchOffNavigation()
    {
        if (navigation is not null)
        {
            navigation.Enabled = false;
        }
    }
}
