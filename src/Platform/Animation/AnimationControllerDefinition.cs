namespace Platform.Animation;

/// <summary>
/// An authored controller, shared by every character that uses it: its parameters, clips, states and transitions.
/// Build it once in code; it is checked and frozen when a controller first uses it, and cannot change afterwards.
/// The first state added is the default state unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimationControllerDefinition(string name)
{
    private readonly List<AnimationParameter> parameters = [];
    private readonly List<AnimationStateDefinition> states = [];
    private readonly List<AnimationTransition> transitions = [];
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private CompiledDefinition? compiled;
    private string? defaultState;

    public string Name { get; } = name;

    public IReadOnlyList<AnimationParameter> Parameters => parameters;

    public IReadOnlyList<AnimationStateDefinition> States => states;

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set
        {
            ThrowIfFrozen();
            defaultState = value;
        }
    }

    public AnimationControllerDefinition AddFloat(string parameter, float defaultValue = 0f) =>
        AddParameter(new AnimationParameter(parameter, AnimationParameterKind.Float, DefaultFloat: defaultValue));

    public AnimationControllerDefinition AddBool(string parameter, bool defaultValue = false) =>
        AddParameter(new AnimationParameter(parameter, AnimationParameterKind.Bool, DefaultBool: defaultValue));

    public AnimationControllerDefinition AddTrigger(string parameter) =>
        AddParameter(new AnimationParameter(parameter, AnimationParameterKind.Trigger));

    public AnimationControllerDefinition AddClip(AnimationClip clip)
    {
        ThrowIfFrozen();
        clips[clip.Name] = clip;
        return this;
    }

    public AnimationControllerDefinition AddState(AnimationStateDefinition state)
    {
        ThrowIfFrozen();
        if (states.Exists(s => s.Name == state.Name))
        {
            throw new ArgumentException($"controller \"{Name}\" already has a state \"{state.Name}\"");
        }
        states.Add(state);
        return this;
    }

    public AnimationControllerDefinition AddTransition(AnimationTransition transition)
    {
        ThrowIfFrozen();
        transitions.Add(transition);
        return this;
    }

    public bool IsFrozen => compiled is not null;

    /// <summary>Checks the definition and freezes it; authoring mistakes (unknown states, clips, parameters) throw here.</summary>
    internal CompiledDefinition Compile() => compiled ??= new CompiledDefinition(this);

    private AnimationControllerDefinition AddParameter(AnimationParameter parameter)
    {
        ThrowIfFrozen();
        if (parameters.Exists(p => p.Name == parameter.Name))
        {
            throw new ArgumentException($"controller \"{Name}\" already has a parameter \"{parameter.Name}\"");
        }
        parameters.Add(parameter);
        return this;
    }

    private void ThrowIfFrozen()
    {
        if (compiled is not null)
        {
            throw new InvalidOperationException($"controller \"{Name}\" is in use and can no longer change");
        }
    }
}
