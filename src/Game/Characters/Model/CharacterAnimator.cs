using Platform.Animation;

namespace Game.Characters.Model;

/// <summary>
/// The characters' authored animation controller: eight states named as the animation keys, each with the clip of
/// its name; a trigger of the same name leads to each from any state. Every state plays at the "Speed" parameter and
/// mirrors while "Mirror" is set; "Run" also scales with "Run Speed" over <see cref="ReferenceRunSpeed"/>.
/// Getting up goes on into running by itself, since only a running character is ever knocked down.
/// </summary>
public static class CharacterAnimator
{
    public const string SpeedParameter = "Speed";
    public const string MirrorParameter = "Mirror";
    public const string RunSpeedParameter = "Run Speed";

    /// <summary>The "Run Speed" at which the run clip plays one cycle per <see cref="CharacterClips.RunCycleSeconds"/>.</summary>
    public const float ReferenceRunSpeed = 6f;

    /// <summary>The state and trigger names, in the order of the animation keys.</summary>
    public static readonly IReadOnlyList<string> StateNames = ["Idle", "Run", "Death", "GetUp", "KnockDown", "DeathBySpiral", "WinRun", "Win"];

    private static readonly Lazy<AnimationControllerDefinition> Shared = new(Create);

    /// <summary>The one definition every character shares (it holds no playback state).</summary>
    public static AnimationControllerDefinition Definition => Shared.Value;

    /// <summary>Blend times into each state, in seconds: quick cuts into falls, softer ones into standing and cheering.</summary>
    private static float BlendInto(string state) => state switch
    {
        "Idle" => 0.2f,
        "Win" => 0.2f,
        "Death" or "KnockDown" or "DeathBySpiral" => 0.08f,
        _ => 0.12f,
    };

    private static AnimationControllerDefinition Create()
    {
        var definition = new AnimationControllerDefinition("Character")
            .AddFloat(SpeedParameter, 1f)
            .AddBool(MirrorParameter)
            .AddFloat(RunSpeedParameter, ReferenceRunSpeed);
        foreach (var clip in CharacterClips.All)
        {
            definition.AddClip(clip);
        }
        foreach (var name in StateNames)
        {
            definition.AddTrigger(name);
            definition.AddState(new AnimationStateDefinition(name, name)
            {
                Speed = name == "Run" ? 1f / ReferenceRunSpeed : 1f,
                SpeedParameters = name == "Run" ? [SpeedParameter, RunSpeedParameter] : [SpeedParameter],
                MirrorParameter = MirrorParameter,
            });
        }
        foreach (var name in StateNames)
        {
            definition.AddTransition(AnimationTransition.FromAnyState(name, name, BlendInto(name)));
        }
        definition.AddTransition(AnimationTransition.WhenFinished("GetUp", "Run", 0.15f));
        return definition;
    }
}
