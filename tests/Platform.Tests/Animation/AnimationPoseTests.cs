using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>
/// A pose remembers which bone each of a clip's writes went to, so a crowd sampling every frame skips looking names
/// up. Whatever clips a pose samples in turn, in whatever order they name their bones, it must come out bit for bit as
/// a fresh pose that has seen nothing before.
/// </summary>
public class AnimationPoseTests
{
    private static readonly string[] FullRig = ["Hips", "Torso", "Head", "LeftArm", "RightArm"];

    // No head, and the bones in another order: the same name sits at another index.
    private static readonly string[] HeadlessRig = ["RightArm", "Hips", "LeftArm", "Torso"];

    private static readonly ClipSampler[] Clips =
    [
        // Top down.
        (t, _, pose) =>
        {
            pose.Offset("Hips", new Vector3(0f, 0.1f * t, 0f));
            pose.Rotate("Torso", 10f * t, 0f, 0f);
            pose.Rotate("Head", 0f, 30f * t, 0f);
            pose.Rotate("LeftArm", -40f * t, 0f, -8f);
            pose.Rotate("RightArm", 40f * t, 0f, 8f);
        },
        // Bottom up, no head, and the hips written twice: the later write holds.
        (t, _, pose) =>
        {
            pose.Rotate("RightArm", 0f, 0f, 90f * t);
            pose.Rotate("LeftArm", 0f, 0f, -90f * t);
            pose.Rotate("Hips", 5f, 0f, 0f);
            pose.Offset("Torso", new Vector3(t, 0f, 0f));
            pose.Rotate("Hips", -20f * t, 0f, 0f);
        },
        // Names made afresh on every sample: equal text, another string each time.
        (t, _, pose) =>
        {
            pose.Rotate(string.Concat("Left", "Arm"), 0f, 70f * t, 0f);
            pose.Rotate(string.Concat("He", "ad"), 15f, 0f, 0f);
            pose.Offset(string.Concat("Hi", "ps"), new Vector3(0f, -t, 0f));
        },
        // More writes than a pose remembers, a bone the rig lacks among them.
        (t, _, pose) =>
        {
            for (var i = 0; i < 45; i++)
            {
                pose.Rotate(FullRig[i % FullRig.Length], i * t, 0f, 0f);
                pose.Offset("Tail", new Vector3(i, 0f, 0f));
            }
        },
    ];

    [Fact]
    public void A_crowd_sampling_mixed_clips_and_times_poses_exactly_as_fresh_poses_do()
    {
        var parameters = new AnimationParameters([]);
        var crowd = new List<(AnimationPose Pose, string[] Rig)>();
        for (var i = 0; i < 12; i++)
        {
            var rig = i % 2 == 0 ? FullRig : HeadlessRig;
            crowd.Add((NewPose(rig), rig));
        }
        for (var frame = 0; frame < 40; frame++)
        {
            for (var c = 0; c < crowd.Count; c++)
            {
                // Neighbours on the same clip at the same time, others on their own: every mix of clip and rig.
                var clip = Clips[(frame / 3 + c / 2) % Clips.Length];
                var t = ((frame * 7 + c / 3 * 5) % 17) / 16f;
                var (pose, rig) = crowd[c];
                pose.Clear();
                clip(t, parameters, pose);
                var fresh = NewPose(rig);
                clip(t, parameters, fresh);
                AssertSameBits(fresh, pose, $"frame {frame}, character {c}");
            }
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(1, 3)]
    public void A_pose_switching_clips_every_sample_matches_a_fresh_pose(int first, int second)
    {
        var parameters = new AnimationParameters([]);
        foreach (var rig in new[] { FullRig, HeadlessRig })
        {
            var pose = NewPose(rig);
            for (var i = 0; i < 6; i++)
            {
                var clip = Clips[i % 2 == 0 ? first : second];
                var t = i / 5f;
                pose.Clear();
                clip(t, parameters, pose);
                var fresh = NewPose(rig);
                clip(t, parameters, fresh);
                AssertSameBits(fresh, pose, $"sample {i}");
            }
        }
    }

    private static AnimationPose NewPose(string[] rig)
    {
        var indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < rig.Length; i++)
        {
            indexOf[rig[i]] = i;
        }
        return new AnimationPose(indexOf, [.. Enumerable.Range(0, rig.Length)]);
    }

    private static void AssertSameBits(AnimationPose expected, AnimationPose actual, string where)
    {
        for (var i = 0; i < expected.BoneCount; i++)
        {
            var (e, a) = (expected.Rotations[i], actual.Rotations[i]);
            Assert.True(Bits(e.X, e.Y, e.Z, e.W).SequenceEqual(Bits(a.X, a.Y, a.Z, a.W)), $"{where}: bone {i} turned {a}, not {e}");
            var (eo, ao) = (expected.Offsets[i], actual.Offsets[i]);
            Assert.True(Bits(eo.X, eo.Y, eo.Z).SequenceEqual(Bits(ao.X, ao.Y, ao.Z)), $"{where}: bone {i} moved {ao}, not {eo}");
        }
    }

    private static int[] Bits(params float[] values) => Array.ConvertAll(values, BitConverter.SingleToInt32Bits);
}
