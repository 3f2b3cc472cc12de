/*
 * Turns the names in a controller definition into array indices once, at construction, and throws
 * ArgumentException at the first state, clip or parameter name that does not resolve. States are
 * compiled before transitions, because transitions and the default state are looked up in the name
 * index that the states fill. The compiled records keep the authored definition beside the
 * resolved numbers, where -1 stands for a trigger, mirror parameter or default state that was not
 * given.
 */
namespace Platform.Animation;

/// <summary>A checked definition with names resolved to indices, so a frame of evaluation looks nothing up by text.</summary>
internal sealed class CompiledDefinition
{
    public CompiledDefinition(AnimationControllerDefinition definition)
    {
        Definition = definition;
        // Serves only for name lookup. An index found here is the parameter's place in the
        // declared list, so it fits any AnimationParameters built from that list: with float
        // "Speed" then trigger "Jump" declared, "Jump" resolves to 1.
        var probe = new AnimationParameters(definition.Parameters);
        StateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        States = new CompiledState[definition.States.Count];
        for (var i = 0; i < States.Length; i++)
        {
            var state = definition.States[i];
            StateIndex[state.Name] = i;
            if (!definition.Clips.ContainsKey(state.ClipName))
            {
                throw new ArgumentException($"state \"{state.Name}\" of controller \"{definition.Name}\" plays clip \"{state.ClipName}\", which the controller lacks");
            }
            var speedParameters = new int[state.SpeedParameters.Count];
            for (var p = 0; p < speedParameters.Length; p++)
            {
                speedParameters[p] = Require(definition, probe, state.SpeedParameters[p], AnimationParameterKind.Float);
            }
            var mirror = state.MirrorParameter is null ? -1 : Require(definition, probe, state.MirrorParameter, AnimationParameterKind.Bool);
            States[i] = new CompiledState(state, definition.Clips[state.ClipName], speedParameters, mirror);
        }
        var any = new List<CompiledTransition>();
        var byState = new List<CompiledTransition>[States.Length];
        for (var i = 0; i < byState.Length; i++)
        {
            // The new array holds nulls, so every state needs a list, even one that no transition
            // leaves.
            byState[i] = [];
        }
        // Authored order is kept within each group, but not between any-state and single-state
        // transitions.
        foreach (var transition in definition.Transitions)
        {
            var to = RequireState(definition, transition.To);
            var trigger = transition.Trigger is null ? -1 : Require(definition, probe, transition.Trigger, AnimationParameterKind.Trigger);
            var compiled = new CompiledTransition(transition, to, trigger);
            if (transition.From is null)
            {
                any.Add(compiled);
            }
            else
            {
                byState[RequireState(definition, transition.From)].Add(compiled);
            }
        }
        AnyState = [.. any];
        FromState = Array.ConvertAll(byState, list => list.ToArray());
        DefaultState = definition.DefaultState is null ? -1 : RequireState(definition, definition.DefaultState);
    }

    public AnimationControllerDefinition Definition { get; }

    public Dictionary<string, int> StateIndex { get; }

    public CompiledState[] States { get; }

    public CompiledTransition[] AnyState { get; }

    public CompiledTransition[][] FromState { get; }

    public int DefaultState { get; }

    private int RequireState(AnimationControllerDefinition definition, string name) =>
        StateIndex.TryGetValue(name, out var index)
            ? index
            : throw new ArgumentException($"controller \"{definition.Name}\" has no state \"{name}\"");

    /// <summary>
    /// Name and kind must both match: a bool "Jump" used as a trigger fails just as an undeclared
    /// name does.
    /// </summary>
    private static int Require(AnimationControllerDefinition definition, AnimationParameters probe, string name, AnimationParameterKind kind)
    {
        var index = probe.Find(name, kind);
        return index >= 0 ? index : throw new ArgumentException($"controller \"{definition.Name}\" has no {kind.ToString().ToLowerInvariant()} parameter \"{name}\"");
    }
}

/// <summary>
/// Clip is the definition's own clip, with no override applied.
/// </summary>
internal sealed record CompiledState(AnimationStateDefinition Definition, AnimationClip Clip, int[] SpeedParameters, int MirrorParameter);

/// <summary>
/// The source state has no index here; the list holding the record implies it.
/// </summary>
internal sealed record CompiledTransition(AnimationTransition Definition, int To, int Trigger);
