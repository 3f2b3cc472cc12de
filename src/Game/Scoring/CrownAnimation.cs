using System.Numerics;
using Platform.Animation;

namespace Game.Scoring;

/// <summary>
/// The crown's moves, on its one bone ("Crown Model"): a slow hover, and the pop-in of its first appearance — a drop
/// from above that overshoots, settles and wobbles — which then gives way to the hover.
/// </summary>
public static class CrownAnimation
{
    public const string Bone = "Crown Model";
    public const string IdleState = "Crown Idle";
    public const string AppearState = "Crown Appear";

    /// <summary>How high above its place the crown starts its drop, in units.</summary>
    public const float DropHeight = 1.4f;

    public static readonly AnimationClip Idle = new(IdleState, 1.6f, loop: true, SampleIdle);
    public static readonly AnimationClip Appear = new(AppearState, 0.7f, loop: false, SampleAppear);

    private static readonly Lazy<AnimationControllerDefinition> Shared = new(Create);

    /// <summary>The one definition every crown shares.</summary>
    public static AnimationControllerDefinition Definition => Shared.Value;

    private static AnimationControllerDefinition Create() =>
        new AnimationControllerDefinition("Crown")
            .AddClip(Idle)
            .AddClip(Appear)
            .AddState(new AnimationStateDefinition(IdleState, IdleState))
            .AddState(new AnimationStateDefinition(AppearState, AppearState))
            .AddTransition(AnimationTransition.WhenFinished(AppearState, IdleState, 0.15f));

    private static void SampleIdle(float t, AnimationParameters parameters, AnimationPose pose)
    {
        var wave = MathF.Sin(MathF.Tau * t);
        pose.Offset(Bone, new Vector3(0f, 0.07f * wave, 0f));
        pose.Rotate(Bone, 6f * MathF.Cos(MathF.Tau * t), 0f, 5f * wave);
    }

    private static void SampleAppear(float t, AnimationParameters parameters, AnimationPose pose)
    {
        // Falls over the first 60 %, overshooting below its place; then springs back and wobbles out.
        float height;
        if (t < 0.6f)
        {
            var fall = t / 0.6f;
            height = DropHeight * (1f - fall * fall) - 0.18f * fall * fall;
        }
        else
        {
            var settle = (t - 0.6f) / 0.4f;
            height = -0.18f * MathF.Cos(MathF.PI * 1.5f * settle) * (1f - settle);
        }
        var wobble = t < 0.6f ? 0f : 14f * MathF.Sin(MathF.Tau * 2f * (t - 0.6f) / 0.4f) * (1f - (t - 0.6f) / 0.4f);
        pose.Offset(Bone, new Vector3(0f, height, 0f));
        pose.Rotate(Bone, 0f, 0f, wobble);
    }
}
