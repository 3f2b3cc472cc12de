using Platform.Animation;
using Platform.Objects;

namespace Game.Characters;

/// <summary>
/// A character's animation companion. Playing a key clears all eight triggers, sets "Speed" and "Mirror", then sets
/// the key's trigger (the controller's transitions take over) or jumps straight into the key's state.
/// </summary>
public class CharacterAnimations : Component
{
    public enum AnimationKey
    {
        Idle = 0,
        Run = 1,
        Death = 2,
        GetUp = 3,
        KnockDown = 4,
        DeathBySpiral = 5,
        WinRun = 6,
        Win = 7,
    }

    /// <summary>A pair of bounds, both included.</summary>
    public readonly record struct FloatRange(float Min, float Max);

    public const string SpeedParameter = "Speed";
    public const string MirrorParameter = "Mirror";

    public Character? character;
    public AnimationController? anim;
    public bool canChangeAnimations;
    public AnimationOverrideSet? animOverrides;
    public string[] AnimationKeys = [];
    public AnimationOverrideSet? overrideController;

    protected override void OnCreate()
    {
        AnimationKeys = Enum.GetNames<AnimationKey>();
        if (canChangeAnimations)
        {
            InitializeAnimOverrider();
        }
    }

    public virtual void PlayIdle() => PlayAnimation(AnimationKey.Idle);

    public virtual void PlayRun() => PlayAnimation(AnimationKey.Run);

    public virtual void PlayDeath(Character.DeathType deathType) => PlayAnimation(AnimationKey.Death);

    public virtual void PlayGetUp() => PlayAnimation(AnimationKey.GetUp);

    public virtual void PlayKnockDown() => PlayAnimation(AnimationKey.KnockDown);

    /// <summary>Straight into the state, leaving "Speed" and "Mirror" as they are.</summary>
    public virtual void PlayDeathBySpiral()
    {
        ClearTriggers();
        anim?.Play(nameof(AnimationKey.DeathBySpiral), 0);
    }

    public virtual void PlayAnimation(AnimationKey key, bool bypassTriggers = false, float animSpeedValue = 1f, bool ranomizeMirrorOption = false)
    {
        Prepare(animSpeedValue, ranomizeMirrorOption);
        if (bypassTriggers)
        {
            anim?.Play(key.ToString(), 0, 0f);
        }
        else
        {
            anim?.SetTrigger(key.ToString());
        }
    }

    public virtual void PlayAnimation(IReadOnlyList<AnimationKey> keys, float animSpeedValue = 1f, bool ranomizeMirrorOption = false)
    {
        Prepare(animSpeedValue, ranomizeMirrorOption);
        foreach (var key in keys)
        {
            anim?.SetTrigger(key.ToString());
        }
    }

    /// <summary>Resets every key's trigger, so one set earlier and not yet taken cannot fire later.</summary>
    protected void ClearTriggers()
    {
        foreach (var key in AnimationKeys)
        {
            anim?.ResetTrigger(key);
        }
    }

    /// <summary>On a draw of 1 mirrors; on 0 leaves the mirror as it was.</summary>
    protected void DoRandomizeMirror()
    {
        if (Engine.Random.Range(0, 2) == 1)
        {
            anim?.SetBool(MirrorParameter, true);
        }
    }

    protected void InitializeAnimOverrider()
    {
        if (anim is not null)
        {
            anim.Overrides = animOverrides;
        }
    }

    protected void RandomizeAnimatorSpeed(FloatRange aRange) => anim?.SetFloat(SpeedParameter, Engine.Random.Range(aRange.Min, aRange.Max));

    protected void SetClip(AnimationKey key, AnimationClip clip)
    {
        if (overrideController is not null)
        {
            overrideController[key.ToString()] = clip;
        }
    }

    protected AnimationClip GetRandomClip(IReadOnlyList<AnimationClip> clips) => clips[Engine.Random.Range(0, clips.Count)];

    private void Prepare(float animSpeedValue, bool randomizeMirror)
    {
        ClearTriggers();
        anim?.SetFloat(SpeedParameter, animSpeedValue);
        if (randomizeMirror)
        {
            DoRandomizeMirror();
        }
        else
        {
            anim?.SetBool(MirrorParameter, false);
        }
    }
}
