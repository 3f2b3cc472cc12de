using Platform.Objects;

namespace Game.Characters;

/// <summary>
/// A crowd of enemies: the direct children of <see cref="aiParent"/>. The player entering its wake-up volume (or a
/// crowd that lists this one in its <see cref="groups"/>) activates every enemy and sends it running at the player,
/// then wakes the chained crowds, depth first. Nothing records a wake-up: waking again repeats it.
/// </summary>
public class AIGroup : Component
{
    public AIGroupTrigger? trigger;
    public Transform? aiParent;

    /// <summary>Crowds woken together with this one; the chain must never lead back to a crowd already in it.</summary>
    public List<AIGroup> groups = [];

    private readonly List<AI> ais = [];

    public IReadOnlyList<AI> GetAIs() => ais;

    /// <summary>Collects the enemies under <see cref="aiParent"/>, in order; grandchildren are not visited.</summary>
    protected override void OnCreate()
    {
        if (aiParent is null)
        {
            return;
        }
        for (var i = 0; i < aiParent.ChildCount; i++)
        {
            if (aiParent.GetChild(i).SceneObject.GetComponent<AI>() is { } ai)
            {
                ais.Add(ai);
            }
        }
    }

    /// <summary>Switches the volume off, wakes and sends every enemy at the player, then wakes the chained crowds.</summary>
    public virtual void OnHitPlayer()
    {
        trigger?.Disable();
        foreach (var ai in ais)
        {
            // An enemy authored inactive is created here, and joins the level's registry 0.125 s later.
            ai.SceneObject.SetActive(true);
            ai.Do(AIDecisions.AIAction.MoveToPlayer);
        }
        foreach (var group in groups)
        {
            group.OnHitPlayer();
        }
    }
}
