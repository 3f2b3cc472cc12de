/*
 * Moves a character between its states by guarded calls: Idle, Run and Die each return when the
 * state is already current, otherwise record it and notify the optional companions. The companions
 * do the visible work, and a missing one is skipped. Collision, decision and animation code reads
 * the state back through the query methods. Power-ups are kept apart from the states, in a list
 * with an invincibility flag beside it.
 */
using Platform.Objects;

namespace Game.Characters;

/// <summary>
/// The life cycle shared by the player and every enemy: idle, running, dead. State changes go to the movement
/// companion first, then to the animations. Also keeps the power-ups acting on the character.
/// </summary>
public class Character : Component
{
    public enum State
    {
        Idle = 0,
        Running = 1,
        Dead = 2,
    }

    /// <summary>
    /// Handed to both companions: AIAnimations hides a Falling enemy after a second and flings a
    /// HitBySpiral one, while HitByAI gets only the death animation there.
    /// </summary>
    public enum DeathType
    {
        Falling = 0,
        HitBySpiral = 1,
        HitByAI = 2,
    }

    public CharacterAnimations? animations;
    public CharacterMovement? movement;
    public CharacterCollision? collision;
    public CharacterSkin? skin;
    public CharacterScore? score;
    public CharacterSize? size;
    public State currentState = State.Idle;
    public List<PlayerPowerUp> activePowerUps = [];
    public bool isInvincible;

    /// <summary>
    /// With the default state of Idle the guard returns at once, so no companion is called.
    /// </summary>
    protected override void OnCreate() => Idle();

    public virtual void Idle()
    {
        if (currentState == State.Idle)
        {
            return;
        }
        currentState = State.Idle;
        movement?.OnIdle();
        animations?.PlayIdle();
    }

    /// <summary>
    /// The guard refuses only a repeated run, not a dead character, so AIDecisions.Do tests IsDead
    /// before it acts.
    /// </summary>
    public virtual void Run()
    {
        if (currentState == State.Running)
        {
            return;
        }
        currentState = State.Running;
        movement?.OnRun();
        animations?.PlayRun();
    }

    public virtual void Die(DeathType deathType)
    {
        if (currentState == State.Dead)
        {
            return;
        }
        // Set before the companions run, so a contact or second Die arriving meanwhile already
        // finds the character dead.
        currentState = State.Dead;
        // For an enemy this switches navigation off before the death animation starts tweening the
        // same body.
        movement?.OnDeath(deathType);
        animations?.PlayDeath(deathType);
    }

    public bool IsIdle() => currentState == State.Idle;

    public bool IsNotIdle() => currentState != State.Idle;

    public bool IsRunning() => currentState == State.Running;

    public bool IsNotRunning() => currentState != State.Running;

    public bool IsDead() => currentState == State.Dead;

    public bool IsAlive() => currentState != State.Dead;

    public CharacterAnimations? GetAnimations() => animations;

    public CharacterMovement? GetMovement() => movement;

    public CharacterCollision? GetCollision() => collision;

    public CharacterSkin? GetSkin() => skin;

    public CharacterScore? GetScore() => score;

    public CharacterSize? GetSize() => size;

    public void ApplyPowerUp(PlayerPowerUp powerUp)
    {
        // Stackable power-ups may be listed several times; a repeated non-stackable one changes
        // nothing.
        if (powerUp.IsNotStackable() && activePowerUps.Contains(powerUp))
        {
            return;
        }
        activePowerUps.Add(powerUp);
        if (powerUp.type == PlayerPowerUp.Type.Invincibility)
        {
            isInvincible = true;
        }
        else
        {
            Engine.Log.Write("NO ADD CASE FOUND FOR POWER UP TYPE: " + powerUp.type);
        }
    }

    public void RemovePowerUp(PlayerPowerUp powerUp)
    {
        // Takes out one entry at most, so a power-up stacked twice is still listed once
        // afterwards.
        activePowerUps.Remove(powerUp);
        if (powerUp.type == PlayerPowerUp.Type.Invincibility)
        {
            isInvincible = false;
        }
        else
        {
            Engine.Log.Write("NO REMOVE CASE FOUND FOR POWER UP TYPE: " + powerUp.type);
        }
    }

    public bool IsInvincible() => isInvincible;

    public bool IsNotInvincible() => !isInvincible;
}
