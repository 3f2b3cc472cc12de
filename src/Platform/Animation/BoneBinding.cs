using System.Numerics;
using Platform.Objects;

namespace Platform.Animation;

/// <summary>
/// The bones a controller drives: every descendant of its object, by name (the first found, depth first, wins), with
/// the local pose each had when bound as its rest pose, and each "Left…" bone paired with its "Right…" partner.
/// </summary>
internal sealed class BoneBinding
{
    private readonly Transform[] bones;
    private readonly Quaternion[] restRotations;
    private readonly Vector3[] restPositions;

    public BoneBinding(Transform root)
    {
        var found = new List<Transform>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        Collect(root, found, names, isRoot: true);
        bones = [.. found];
        restRotations = Array.ConvertAll(bones, b => b.LocalRotation);
        restPositions = Array.ConvertAll(bones, b => b.LocalPosition);
        var mirror = new int[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var name = bones[i].SceneObject.Name;
            var partnerName = name.Contains("Left", StringComparison.Ordinal) ? name.Replace("Left", "Right", StringComparison.Ordinal)
                : name.Contains("Right", StringComparison.Ordinal) ? name.Replace("Right", "Left", StringComparison.Ordinal)
                : name;
            mirror[i] = names.TryGetValue(partnerName, out var partner) ? partner : i;
        }
        Names = names;
        MirrorOf = mirror;
    }

    public Dictionary<string, int> Names { get; }

    public int[] MirrorOf { get; }

    public int Count => bones.Length;

    /// <summary>Writes a pose onto the bones, touching only those whose values change.</summary>
    public void Apply(AnimationPose pose)
    {
        var rotations = pose.Rotations;
        var offsets = pose.Offsets;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone.SceneObject.IsDestroyed)
            {
                continue;
            }
            var rotation = restRotations[i] * rotations[i];
            var position = restPositions[i] + offsets[i];
            if (!AnimationPose.NearlySame(rotation, bone.LocalRotation) || !AnimationPose.NearlySame(position, bone.LocalPosition))
            {
                bone.SetLocalPositionAndRotation(position, rotation);
            }
        }
    }

    private static void Collect(Transform transform, List<Transform> found, Dictionary<string, int> names, bool isRoot)
    {
        if (!isRoot && names.TryAdd(transform.SceneObject.Name, found.Count))
        {
            found.Add(transform);
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), found, names, isRoot: false);
        }
    }
}
