using System.Numerics;
using Platform.Animation;
using Platform.Objects;

namespace Platform.Tests.Animation;

/// <summary>
/// A tiny rig (Arm, LeftLeg, RightLeg under a root) and a controller with three states:
/// "Wave" turns the arm about X by 90° × t; "Lift" raises the arm by 1 and goes back to "Wave" when done;
/// "Kick" swings the left leg -30° about X and obeys "Mirror". Any state → "Lift" on "ToLift" (cut);
/// "Wave" → "Kick" on "ToKick" (0.2 s blend). "Wave" plays at the "Speed" parameter.
/// </summary>
internal sealed class AnimationFixture
{
    public static readonly AnimationClip Wave = new("Wave", 1f, loop: true, (t, _, pose) => pose.Rotate("Arm", 90f * t, 0f, 0f));
    public static readonly AnimationClip Lift = new("Lift", 0.5f, loop: false, (_, _, pose) => pose.Offset("Arm", new Vector3(0f, 1f, 0f)));
    public static readonly AnimationClip Kick = new("Kick", 1f, loop: false, (_, _, pose) => pose.Rotate("LeftLeg", -30f, 0f, 0f));

    public AnimationFixture()
    {
        var root = T.Engine.CreateObject("rig");
        Arm = root.CreateChild("Arm", new Vector3(0.3f, 1.4f, 0f)).Transform;
        LeftLeg = root.CreateChild("LeftLeg", new Vector3(-0.1f, 0.8f, 0f)).Transform;
        RightLeg = root.CreateChild("RightLeg", new Vector3(0.1f, 0.8f, 0f)).Transform;
        Controller = root.AddComponent<AnimationController>(c => c.Definition = Definition());
    }

    public TestEngine T { get; } = new();

    public AnimationController Controller { get; }

    public Transform Arm { get; }

    public Transform LeftLeg { get; }

    public Transform RightLeg { get; }

    public static AnimationControllerDefinition Definition() =>
        new AnimationControllerDefinition("test")
            .AddFloat("Speed", 1f)
            .AddBool("Mirror")
            .AddTrigger("ToLift")
            .AddTrigger("ToKick")
            .AddClip(Wave)
            .AddClip(Lift)
            .AddClip(Kick)
            .AddState(new AnimationStateDefinition("Wave", "Wave") { SpeedParameters = ["Speed"] })
            .AddState(new AnimationStateDefinition("Lift", "Lift"))
            .AddState(new AnimationStateDefinition("Kick", "Kick") { MirrorParameter = "Mirror" })
            .AddTransition(AnimationTransition.FromAnyState("Lift", "ToLift", 0f))
            .AddTransition(AnimationTransition.FromState("Wave", "Kick", "ToKick", 0.2f))
            .AddTransition(AnimationTransition.WhenFinished("Lift", "Wave", 0f));

    /// <summary>The arm's turn about X, in degrees.</summary>
    public float ArmAngle => AngleAboutX(Arm);

    public static float AngleAboutX(Transform bone)
    {
        var q = bone.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }
}
