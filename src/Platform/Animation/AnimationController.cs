using Platform.Objects;

namespace Platform.Animation;

/// <summary>
/// Plays a <see cref="AnimationControllerDefinition"/> on the bones under its object (its descendants, by name).
/// Parameters and triggers are set from game code at any time; once a frame, at the engine's late stage (after the
/// after-frame callbacks), the controller takes at most one transition, advances the clips by the frame's game time,
/// and writes the bones' local rotations and positions. A disabled controller keeps its last pose.
/// Unknown parameter or state names write a line to the log and change nothing.
/// </summary>
public sealed partial class AnimationController : Component
{
    private AnimationControllerDefinition? definition;
    private CompiledDefinition? compiled;
    private AnimationParameters? parameters;

    /// <summary>The authored controller. Setting it starts over: default parameter values, default state.</summary>
    public AnimationControllerDefinition? Definition
    {
        get => definition;
        set
        {
            definition = value;
            compiled = value?.Compile();
            parameters = compiled is null ? null : new AnimationParameters(value!.Parameters);
            ResetPlayback();
        }
    }

    /// <summary>Clips that replace the definition's own by name; null for none.</summary>
    public AnimationOverrideSet? Overrides { get; set; }

    /// <summary>The parameter values, for reading; null without a definition.</summary>
    public AnimationParameters? Parameters => parameters;

    /// <summary>The state playing (the one being blended into, during a transition), or null.</summary>
    public string? CurrentStateName => current >= 0 ? compiled!.States[current].Definition.Name : null;

    /// <summary>How far the current state has played: 0 at its start, 1 at its end, growing past 1 as a loop repeats.</summary>
    public float NormalizedTime => current >= 0 ? currentTime : 0f;

    /// <summary>True while the pose is still blending from the previous state into the current one.</summary>
    public bool IsInTransition => blendDuration > 0f;

    /// <summary>The clip the current state plays, after overrides.</summary>
    public AnimationClip? CurrentClip => current >= 0 ? ClipOf(current) : null;

    /// <summary>
    /// True when the current state is named <paramref name="state"/> (exactly), whether or not a blend into it is still
    /// running.
    /// </summary>
    public bool IsInState(string state) => CurrentStateName == state;

    /// <summary>
    /// Sets a float parameter, read by clips and transitions from the next evaluation; an unknown name is logged and
    /// ignored.
    /// </summary>
    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimationParameterKind.Float, "SetFloat") is var i and >= 0)
        {
            parameters!.SetFloat(i, value);
        }
    }

    /// <summary>A float parameter's value; 0 when there is no such float.</summary>
    public float GetFloat(string name) => parameters?.GetFloat(name) ?? 0f;

    /// <summary>Sets a bool parameter from the next evaluation; an unknown name is logged and ignored.</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimationParameterKind.Bool, "SetBool") is var i and >= 0)
        {
            parameters!.SetFlag(i, value);
        }
    }

    /// <summary>A bool parameter's value; false when there is no such bool.</summary>
    public bool GetBool(string name) => parameters?.GetBool(name) ?? false;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimationParameterKind.Trigger, "SetTrigger") is var i and >= 0)
        {
            parameters!.SetFlag(i, true);
        }
    }

    /// <summary>Clears a trigger, so a transition waiting on it does not fire.</summary>
    public void ResetTrigger(string name)
    {
        if (Find(name, AnimationParameterKind.Trigger, "ResetTrigger") is var i and >= 0)
        {
            parameters!.SetFlag(i, false);
        }
    }

    /// <summary>True while the trigger is set and no transition has used it yet.</summary>
    public bool IsTriggerSet(string name) => parameters?.IsTriggerSet(name) ?? false;

    /// <summary>
    /// Switches to <paramref name="state"/> at once, without blending: <see cref="CurrentStateName"/> reads it on return
    /// and the next evaluation poses it. <paramref name="normalizedTime"/> is where to start (0 = the beginning); left at
    /// its default, a state that is already playing carries on and any other starts from its beginning.
    /// Only layer 0 exists.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (compiled is null)
        {
            Engine.Log.Write($"Play(\"{state}\") on \"{Name}\": the animation controller has no definition");
            return;
        }
        if (layer != 0)
        {
            Engine.Log.Write($"Play(\"{state}\") on \"{Name}\": there is no layer {layer}");
            return;
        }
        if (!compiled.StateIndex.TryGetValue(state, out var index))
        {
            Engine.Log.Write($"Play on \"{Name}\": controller \"{compiled.Definition.Name}\" has no state \"{state}\"");
            return;
        }
        var keepTime = float.IsNegativeInfinity(normalizedTime) && index == current;
        EndTransition();
        if (!keepTime)
        {
            current = index;
            currentTime = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime;
        }
    }

    /// <summary>Binds the bones again (after the rig under the object has changed); their present pose becomes the rest pose.</summary>
    public void Rebind() => binding = null;

    /// <summary>Joins the animation system: evaluated once a frame from this frame on.</summary>
    protected internal override void OnEnable() => AnimationSystem.Of(Engine).Add(this);

    /// <summary>Leaves the animation system: the bones keep their last pose.</summary>
    protected internal override void OnDisable() => AnimationSystem.Of(Engine).Remove(this);

    private int Find(string name, AnimationParameterKind kind, string operation)
    {
        var index = parameters?.Find(name, kind) ?? -1;
        if (index < 0)
        {
            Engine.Log.Write($"{operation}(\"{name}\") on \"{Name}\": no {kind.ToString().ToLowerInvariant()} parameter of that name");
        }
        return index;
    }
}
