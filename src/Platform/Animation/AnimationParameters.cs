namespace Platform.Animation;

/// <summary>The kinds of controller parameters.</summary>
public enum AnimationParameterKind
{
    /// <summary>A number, such as a running speed.</summary>
    Float = 0,

    /// <summary>A flag that stays as set.</summary>
    Bool = 1,

    /// <summary>A flag that stays set until a transition uses it or it is reset.</summary>
    Trigger = 2,
}

/// <summary>One parameter a controller definition declares, with its starting value.</summary>
public readonly record struct AnimationParameter(string Name, AnimationParameterKind Kind, float DefaultFloat = 0f, bool DefaultBool = false);

/// <summary>
/// A controller's parameter values, by name. Clips read them; <see cref="AnimationController"/> writes them.
/// Reading an unknown name gives 0 or false.
/// </summary>
public sealed class AnimationParameters
{
    private readonly Dictionary<string, int> indexOf = new(StringComparer.Ordinal);
    private readonly AnimationParameterKind[] kinds;
    private readonly float[] floats;
    private readonly bool[] flags;

    internal AnimationParameters(IReadOnlyList<AnimationParameter> declared)
    {
        kinds = new AnimationParameterKind[declared.Count];
        floats = new float[declared.Count];
        flags = new bool[declared.Count];
        for (var i = 0; i < declared.Count; i++)
        {
            indexOf[declared[i].Name] = i;
            kinds[i] = declared[i].Kind;
            floats[i] = declared[i].DefaultFloat;
            flags[i] = declared[i].DefaultBool;
        }
    }

    /// <summary>The float of that name; 0 when there is no such float.</summary>
    public float GetFloat(string name) => Find(name, AnimationParameterKind.Float) is var i and >= 0 ? floats[i] : 0f;

    /// <summary>The bool of that name; false when there is no such bool.</summary>
    public bool GetBool(string name) => Find(name, AnimationParameterKind.Bool) is var i and >= 0 && flags[i];

    /// <summary>True while the trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimationParameterKind.Trigger) is var i and >= 0 && flags[i];

    /// <summary>True when a parameter of that name and kind is declared.</summary>
    public bool Has(string name, AnimationParameterKind kind) => Find(name, kind) >= 0;

    internal int Find(string name, AnimationParameterKind kind) =>
        indexOf.TryGetValue(name, out var i) && kinds[i] == kind ? i : -1;

    internal void SetFloat(int index, float value) => floats[index] = value;

    internal void SetFlag(int index, bool value) => flags[index] = value;

    internal bool GetFlag(int index) => flags[index];

    internal float GetFloat(int index) => floats[index];
}
