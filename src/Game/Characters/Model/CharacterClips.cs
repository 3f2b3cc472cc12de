using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;
using static Game.Characters.Model.CharacterBones;

namespace Game.Characters.Model;

/// <summary>
/// The characters' procedural clips, one per state, each named as its state. Angles are degrees about the bone's
/// joint: a negative turn about X swings a hanging limb forward, a positive one leans the torso forward.
/// Standing and running clips here; falls in the other part.
/// </summary>
public static partial class CharacterClips
{
    /// <summary>One run cycle, in seconds, at the reference run speed.</summary>
    public const float RunCycleSeconds = 0.7f;

    public static readonly AnimationClip Idle = new("Idle", 2f, loop: true, SampleIdle);

    /// <summary>Its pace follows the "Speed" and "Run Speed" parameters (see <see cref="CharacterAnimator"/>).</summary>
    public static readonly AnimationClip Run = new("Run", RunCycleSeconds, loop: true, SampleRun);

    public static readonly AnimationClip WinRun = new("WinRun", RunCycleSeconds, loop: true, SampleWinRun);

    public static readonly AnimationClip Win = new("Win", 1.1f, loop: true, SampleWin);

    /// <summary>The eight clips in the order of the state names.</summary>
    public static IReadOnlyList<AnimationClip> All => [Idle, Run, Death, GetUp, KnockDown, DeathBySpiral, WinRun, Win];

    private static void SampleIdle(float t, AnimationParameters parameters, AnimationPose pose)
    {
        var breath = MathF.Sin(MathF.Tau * t);
        pose.Offset(Hips, new Vector3(0f, 0.012f * breath, 0f));
        pose.Rotate(Torso, 2f * breath, 0f, 0f);
        pose.Rotate(Head, -1.5f * breath, 4f * MathF.Sin(MathF.PI * t), 0f);
        pose.Rotate(LeftArm, 0f, 0f, -5f - 2f * breath);
        pose.Rotate(RightArm, 0f, 0f, 5f + 2f * breath);
    }

    private static void SampleRun(float t, AnimationParameters parameters, AnimationPose pose)
    {
        var swing = RunLegs(t, pose, lean: 12f);
        pose.Rotate(LeftArm, -50f * swing, 0f, -8f);
        pose.Rotate(RightArm, 50f * swing, 0f, 8f);
        pose.Rotate(Head, -8f, -6f * swing, 0f);
    }

    // Turned once: the head holds this turn all through the clip.
    private static readonly Quaternion WinRunHead = Rotation.FromEuler(-10f, 0f, 0f);

    private static void SampleWinRun(float t, AnimationParameters parameters, AnimationPose pose)
    {
        RunLegs(t, pose, lean: 4f);
        var wave = MathF.Sin(MathF.Tau * 2f * t);
        pose.Rotate(LeftArm, -165f + 12f * wave, 0f, -18f);
        pose.Rotate(RightArm, -165f - 12f * wave, 0f, 18f);
        pose.Rotate(Head, WinRunHead);
    }

    private static void SampleWin(float t, AnimationParameters parameters, AnimationPose pose)
    {
        // A hop every cycle: up over the first half, landing at mid-cycle, knees soaking it up after.
        var bounce = MathF.Sin(MathF.Tau * t);
        var hop = MathF.Max(0f, bounce);
        var crouch = MathF.Max(0f, -bounce);
        pose.Offset(Hips, new Vector3(0f, 0.3f * hop * hop - 0.12f * crouch, 0f));
        pose.Rotate(LeftLeg, -25f * crouch - 10f * hop, 0f, -4f);
        pose.Rotate(RightLeg, -25f * crouch - 10f * hop, 0f, 4f);
        pose.Rotate(LeftShin, 45f * crouch + 20f * hop, 0f, 0f);
        pose.Rotate(RightShin, 45f * crouch + 20f * hop, 0f, 0f);
        var wave = MathF.Sin(MathF.Tau * 2f * t);
        pose.Rotate(LeftArm, -10f, 0f, -150f + 20f * wave);
        pose.Rotate(RightArm, -10f, 0f, 150f + 20f * wave);
        pose.Rotate(Torso, -6f, 0f, 4f * wave);
        pose.Rotate(Head, -12f, 0f, -6f * wave);
    }

    /// <summary>
    /// Legs, hips and torso of a run stride; the left foot is forward a quarter into the cycle. Gives the stride's
    /// swing, so the arms can follow it without working it out again.
    /// </summary>
    private static float RunLegs(float t, AnimationPose pose, float lean)
    {
        var phase = MathF.Tau * t;
        var swing = MathF.Sin(phase);
        var lift = MathF.Cos(phase);
        pose.Offset(Hips, new Vector3(0f, 0.06f * MathF.Abs(swing) - 0.05f, 0f));
        pose.Rotate(Torso, lean, 10f * swing, 0f);
        pose.Rotate(LeftLeg, -45f * swing, 0f, 0f);
        pose.Rotate(RightLeg, 45f * swing, 0f, 0f);
        // The knee folds most while its foot swings back up under the body.
        pose.Rotate(LeftShin, 40f + 35f * lift, 0f, 0f);
        pose.Rotate(RightShin, 40f - 35f * lift, 0f, 0f);
        return swing;
    }
}
