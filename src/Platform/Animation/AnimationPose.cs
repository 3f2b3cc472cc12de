using System.Numerics;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// The pose a clip writes: for each named bone, a rotation applied after the bone's rest rotation and an offset added
/// to its rest position (both in the parent's space). Bones the rig does not have are ignored, so clips can be shared
/// by rigs that lack a part.
/// </summary>
public sealed class AnimationPose
{
    // A clip names its bones in the same order every time it samples, with the same string objects, so the bone
    // named by the k-th write since the last clear is remembered by reference: a crowd's thousands of writes a frame
    // skip hashing the name. A different name at that place (another clip, another order) looks it up again.
    private const int RememberedWrites = 32;

    private readonly Dictionary<string, int> indexOf;
    private readonly int[] mirrorOf;
    private readonly string?[] rememberedNames = new string?[RememberedWrites];
    private readonly int[] rememberedIndices = new int[RememberedWrites];
    private int writes;

    internal AnimationPose(Dictionary<string, int> indexOf, int[] mirrorOf)
    {
        this.indexOf = indexOf;
        this.mirrorOf = mirrorOf;
        Rotations = new Quaternion[mirrorOf.Length];
        Offsets = new Vector3[mirrorOf.Length];
        Clear();
    }

    internal Quaternion[] Rotations { get; }

    internal Vector3[] Offsets { get; }

    /// <summary>How many bones the rig has.</summary>
    public int BoneCount => Rotations.Length;

    /// <summary>True when the rig has a bone of that name.</summary>
    public bool HasBone(string bone) => indexOf.ContainsKey(bone);

    /// <summary>Turns a bone from its rest rotation by Euler degrees (Z, then X, then Y), in its parent's space.</summary>
    public void Rotate(string bone, float x, float y, float z) => Rotate(bone, Mathematics.Rotation.FromEuler(x, y, z));

    /// <summary>Turns a bone from its rest rotation, in its parent's space; a bone the rig lacks is ignored.</summary>
    public void Rotate(string bone, Quaternion rotation)
    {
        if (IndexOf(bone) is var i and >= 0)
        {
            Rotations[i] = rotation;
        }
    }

    /// <summary>Moves a bone from its rest position, in units of its parent's space.</summary>
    public void Offset(string bone, Vector3 offset)
    {
        if (IndexOf(bone) is var i and >= 0)
        {
            Offsets[i] = offset;
        }
    }

    /// <summary>
    /// The turn written for a bone so far this evaluation; identity when none was written or the rig lacks it.
    /// </summary>
    public Quaternion GetRotation(string bone) => indexOf.TryGetValue(bone, out var i) ? Rotations[i] : Quaternion.Identity;

    /// <summary>
    /// The offset written for a bone so far this evaluation; zero when none was written or the rig lacks it.
    /// </summary>
    public Vector3 GetOffset(string bone) => indexOf.TryGetValue(bone, out var i) ? Offsets[i] : Vector3.Zero;

    internal void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        writes = 0;
    }

    /// <summary>The rig's index of a bone, or -1 when the rig lacks it.</summary>
    private int IndexOf(string bone)
    {
        var k = writes;
        if (k >= RememberedWrites)
        {
            return indexOf.TryGetValue(bone, out var late) ? late : -1;
        }
        writes = k + 1;
        if (!ReferenceEquals(rememberedNames[k], bone))
        {
            rememberedNames[k] = bone;
            rememberedIndices[k] = indexOf.TryGetValue(bone, out var found) ? found : -1;
        }
        return rememberedIndices[k];
    }

    internal void CopyFrom(AnimationPose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Offsets, Offsets, Offsets.Length);
    }

    /// <summary>Blends towards <paramref name="target"/>: weight 0 keeps this pose, 1 takes the target's.</summary>
    internal void BlendTowards(AnimationPose target, float weight)
    {
        for (var i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], target.Offsets[i], weight);
        }
    }

    /// <summary>
    /// Mirrors the pose left for right: each "Left…" bone takes its "Right…" partner's motion and the reverse, and every
    /// motion is reflected through the body's middle plane (X negated). The rig's rest pose is taken to be symmetric.
    /// </summary>
    internal void Mirror()
    {
        for (var i = 0; i < Rotations.Length; i++)
        {
            var partner = mirrorOf[i];
            if (partner < i)
            {
                continue;
            }
            var rotation = Reflect(Rotations[i]);
            var offset = Reflect(Offsets[i]);
            Rotations[i] = Reflect(Rotations[partner]);
            Offsets[i] = Reflect(Offsets[partner]);
            Rotations[partner] = rotation;
            Offsets[partner] = offset;
        }
    }

    private static Quaternion Reflect(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    private static Vector3 Reflect(Vector3 v) => new(-v.X, v.Y, v.Z);

    internal static bool NearlySame(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    internal static bool NearlySame(Vector3 a, Vector3 b) => Vectors.NearlyEqual(a, b);
}
