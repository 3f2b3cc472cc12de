using Game.Common;
using Game.Flow;
using Game.Players;

namespace Game.Characters;

/// <summary>
/// An enemy: waits idle until its crowd wakes it, then runs at the player until it reaches the player, is bowled over
/// by a spiral or falls off. It joins the active level's registry 0.125 s after its creation and leaves it when it dies.
/// </summary>
public class AI : Character
{
    /// <summary>Seconds between an enemy's creation and its joining the level's registry.</summary>
    public const float RegistrationDelay = 0.125f;

    public AIDecisions? decisions;
    public AIMovement? aiMovement;
    public AICollision? aiCollision;
    public Spiral? spiralThatHitThis;

    protected override void OnCreate()
    {
        base.OnCreate();
        Invoke(nameof(Register), RegistrationDelay);
    }

    /// <summary>Joins the active level's registry. It does not look at the enemy's state: one killed before this is listed too.</summary>
    private void Register() => ActiveLevel.Expect(this, nameof(Level.Add))?.Add(this);

    public void OnHitBySpiral(Spiral spiral)
    {
        spiralThatHitThis = spiral;
        Die(DeathType.HitBySpiral);
    }

    /// <summary>Heads for the player's destination marker and starts running.</summary>
    public void MoveToPlayer()
    {
        aiMovement?.SetDestination(this.Expect(Player.self, nameof(Player.GetAIDestination))?.GetAIDestination());
        Run();
    }

    /// <summary>Dies once, but hides the name tag, switches the colliders off and leaves the level on every call (all harmless again).</summary>
    public override void Die(DeathType deathType)
    {
        var bowledOver = deathType == DeathType.HitBySpiral && IsAlive();
        if (bowledOver)
        {
            // What the knock-out is worth, as the board will count it.
            UI.PopUpTexts.Show(this, UI.PopUpTexts.EnemyBowledOver(Scoring.KnockOuts.Worth(GetScore())), Transform.Position, UI.PopUpTexts.EnemyColor);
        }
        base.Die(deathType);
        if (bowledOver)
        {
            this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnEnemyBowledOver))?.OnEnemyBowledOver();
        }
        skin?.Hide();
        GetAICollision()?.OnDeath();
        ActiveLevel.Expect(this, nameof(Level.Remove))?.Remove(this);
    }

    public void Do(AIDecisions.AIAction action) => decisions?.Do(action);

    public void OnDestReached(AIDestination.Type type) { }

    public AICollision? GetAICollision() => aiCollision ?? collision as AICollision;

    public Spiral? GetSpiralThatHitThis() => spiralThatHitThis;
}
