using System.Globalization;
using Platform.Objects;

namespace Game.Characters;

/// <summary>An enemy's one-step decision maker; keeps a record of every decision it took, for looking at in a debugger.</summary>
public class AIDecisions : Component
{
    public enum AIAction
    {
        MoveToPlayer = 0,
    }

    public AI? ai;
    private readonly List<string> pastDecisions = [];

    /// <summary>One entry per decision taken, oldest first: the action, " at: ", and the game time in seconds.</summary>
    public IReadOnlyList<string> PastDecisions => pastDecisions;

    /// <summary>Takes the decision unless the enemy is dead (then nothing is recorded either).</summary>
    public void Do(AIAction action)
    {
        if (ai is null || ai.IsDead())
        {
            return;
        }
        pastDecisions.Add(action + " at: " + Engine.Time.Now.ToString(CultureInfo.InvariantCulture));
        switch (action)
        {
            case AIAction.MoveToPlayer:
                ai.MoveToPlayer();
                break;
            default:
                Engine.Log.Write("Default Case");
                break;
        }
    }
}
