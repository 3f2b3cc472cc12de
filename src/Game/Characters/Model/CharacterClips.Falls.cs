using System.Numerics;
using Platform.Animation;
using static Game.Characters.Model.CharacterBones;

namespace Game.Characters.Model;

// Falls: each drops the hips from hip height to lying height and turns the body about the hips.
public static partial class CharacterClips
{
    /// <summary>How far the hips drop to lie on the ground.</summary>
    private const float LyingDrop = HipHeight - 0.15f;

    /// <summary>Falls on its back, arms flung out; holds the pose at the end.</summary>
    public static readonly AnimationClip Death = new("Death", 0.8f, loop: false, SampleDeath);

    /// <summary>Pitches forward onto its front; holds the pose at the end.</summary>
    public static readonly AnimationClip KnockDown = new("KnockDown", 0.5f, loop: false, SampleKnockDown);

    /// <summary>From lying on its front back to its feet.</summary>
    public static readonly AnimationClip GetUp = new("GetUp", 0.9f, loop: false, SampleGetUp);

    /// <summary>Lies spread-eagle on its back, limbs twitching out.</summary>
    public static readonly AnimationClip DeathBySpiral = new("DeathBySpiral", 1f, loop: false, SampleDeathBySpiral);

    private static void SampleDeath(float t, AnimationParameters parameters, AnimationPose pose)
    {
        var fall = t * t; // falling speeds up until the body hits the ground
        LieOnBack(pose, fall, spread: fall);
    }

    private static void SampleKnockDown(float t, AnimationParameters parameters, AnimationPose pose) => LieOnFront(pose, t * t, bend: 0f);

    private static void SampleGetUp(float t, AnimationParameters parameters, AnimationPose pose)
    {
        var rise = t * t * (3f - 2f * t);
        LieOnFront(pose, 1f - rise, bend: MathF.Sin(MathF.PI * t));
    }

    private static void SampleDeathBySpiral(float t, AnimationParameters parameters, AnimationPose pose)
    {
        LieOnBack(pose, 1f, spread: 1f);
        var twitch = 12f * MathF.Sin(MathF.Tau * 3f * t) * (1f - t);
        pose.Rotate(LeftArm, -25f, 0f, -95f + twitch);
        pose.Rotate(RightArm, -25f, 0f, 95f - twitch);
        pose.Rotate(LeftLeg, -10f, 0f, -28f - twitch * 0.5f);
        pose.Rotate(RightLeg, -10f, 0f, 28f + twitch * 0.5f);
    }

    /// <summary><paramref name="fall"/> 0 stands, 1 lies on the back; <paramref name="spread"/> opens the arms and legs.</summary>
    private static void LieOnBack(AnimationPose pose, float fall, float spread)
    {
        pose.Offset(Hips, new Vector3(0f, -LyingDrop * fall, -0.35f * fall));
        pose.Rotate(Hips, -88f * fall, 0f, 0f);
        pose.Rotate(Head, 12f * fall, 0f, 0f);
        pose.Rotate(LeftArm, -30f * spread, 0f, -80f * spread);
        pose.Rotate(RightArm, -30f * spread, 0f, 80f * spread);
        pose.Rotate(LeftLeg, -8f * spread, 0f, -14f * spread);
        pose.Rotate(RightLeg, -8f * spread, 0f, 14f * spread);
        pose.Rotate(LeftShin, 10f * spread, 0f, 0f);
        pose.Rotate(RightShin, 10f * spread, 0f, 0f);
    }

    /// <summary><paramref name="fall"/> 0 stands, 1 lies on the front; <paramref name="bend"/> folds the knees and waist (getting up).</summary>
    private static void LieOnFront(AnimationPose pose, float fall, float bend)
    {
        pose.Offset(Hips, new Vector3(0f, -LyingDrop * fall - 0.2f * bend, 0.3f * fall));
        pose.Rotate(Hips, 86f * fall - 20f * bend, 0f, 0f);
        pose.Rotate(Torso, 25f * bend, 0f, 0f);
        pose.Rotate(Head, -25f * fall, 0f, 0f);
        pose.Rotate(LeftArm, -150f * fall + 40f * bend, 0f, -20f * fall);
        pose.Rotate(RightArm, -150f * fall + 40f * bend, 0f, 20f * fall);
        pose.Rotate(LeftLeg, -50f * bend, 0f, -6f * fall);
        pose.Rotate(RightLeg, -50f * bend, 0f, 6f * fall);
        pose.Rotate(LeftShin, 80f * bend, 0f, 0f);
        pose.Rotate(RightShin, 80f * bend, 0f, 0f);
    }
}
