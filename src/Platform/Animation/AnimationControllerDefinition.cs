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

    /// <summary>The definition's name, for error messages.</summary>
    public string Name { get; } = name;

    /// <summary>The declared parameters, in the order added.</summary>
    public IReadOnlyList<AnimationParameter> Parameters => parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimationStateDefinition> States => states;

    /// <summary>The transitions in the order added: any-state ones are tried first, then the current state's, each in this order.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>The clips by name.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips => clips;

    /// <summary>
    /// The state a controller starts in: the first state added unless set; null while there are none.
    /// </summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set
        {
            ThrowIfFrozen();
            defaultState = value;
        }
    }

    /// <summary>
    /// Declares a float parameter with its starting value; a second parameter of the same name throws.
    /// </summary>
    public AnimationControllerDefinition AddFloat(string parameter, float defaultValue = 0f) =>
        AddParameter(new AnimationParameter(parameter, AnimationParameterKind.Float, DefaultFloat: defaultValue));

    /// <summary>
    /// Declares a bool parameter with its starting value; a second parameter of the same name throws.
    /// </summary>
    public AnimationControllerDefinition AddBool(string parameter, bool defaultValue = false) =>
        AddParameter(new AnimationParameter(parameter, AnimationParameterKind.Bool, DefaultBool: defaultValue));

    /// <summary>
    /// Declares a trigger (a flag used up by the transition it fires); a second parameter of the same name throws.
    /// </summary>
    public AnimationControllerDefinition AddTrigger(string parameter) =>
        AddParameter(new AnimationParameter(parameter, AnimationParameterKind.Trigger));

    /// <summary>Adds a clip under its name, replacing one of the same name.</summary>
    public AnimationControllerDefinition AddClip(AnimationClip clip)
    {
        ThrowIfFrozen();
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Adds a state; a second state of the same name throws.</summary>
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

    /// <summary>Adds a transition; its states and trigger are checked when the definition is first used.</summary>
    public AnimationControllerDefinition AddTransition(AnimationTransition transition)
    {
        ThrowIfFrozen();
        transitions.Add(transition);
        return this;
    }

    /// <summary>True once a controller has used the definition; every Add then throws.</summary>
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
