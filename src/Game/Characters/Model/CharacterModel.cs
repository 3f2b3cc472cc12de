using System.Numerics;
using Platform.Animation;
using Platform.Objects;
using Platform.Rendering;
using static Game.Characters.Model.CharacterBones;

namespace Game.Characters.Model;

/// <summary>
/// The low-poly humanoid every character wears: a "Model" object (feet at its origin, facing +Z) with the bone
/// objects under it, each drawing its body part, and the <see cref="AnimationController"/> that poses them.
/// Build one with <see cref="Build(SceneObject, CharacterMaterials)"/>; recolour it with <see cref="Wear"/>.
/// </summary>
public sealed class CharacterModel : Component
{
    private readonly Dictionary<string, MeshRenderer> parts = new(StringComparer.Ordinal);

    /// <summary>The controller on the model, set up with <see cref="CharacterAnimator.Definition"/>.</summary>
    public AnimationController Animator { get; private set; } = null!;

    /// <summary>The materials the parts are drawn with now.</summary>
    public CharacterMaterials Materials { get; private set; } = null!;

    /// <summary>The renderer of a body part by bone name (see <see cref="CharacterBones"/>), or null.</summary>
    public MeshRenderer? Part(string bone) => parts.GetValueOrDefault(bone);

    /// <summary>The number of vertices drawn for one character.</summary>
    public int VertexCount
    {
        get
        {
            var count = 0;
            foreach (var part in parts.Values)
            {
                count += part.Mesh?.VertexCount ?? 0;
            }
            return count;
        }
    }

    /// <summary>Builds the model under <paramref name="owner"/> with the colours of <paramref name="materials"/>.</summary>
    public static CharacterModel Build(SceneObject owner, CharacterMaterials materials)
    {
        var root = owner.CreateChild("Model");
        var model = root.AddComponent<CharacterModel>();
        model.Materials = materials;
        var hips = model.Bone(root, Hips, new Vector3(0f, HipHeight, 0f), null, null);
        var torso = model.Bone(hips, Torso, Vector3.Zero, CharacterMeshes.Torso, materials.Shirt);
        var head = model.Bone(torso, Head, new Vector3(0f, 0.64f, 0f), CharacterMeshes.Head, materials.Skin);
        model.Bone(head, Hair, Vector3.Zero, CharacterMeshes.Hair, materials.Hair);
        model.Bone(torso, LeftArm, new Vector3(-0.33f, 0.56f, 0f), CharacterMeshes.Arm, materials.Shirt);
        model.Bone(torso, RightArm, new Vector3(0.33f, 0.56f, 0f), CharacterMeshes.Arm, materials.Shirt);
        var leftLeg = model.Bone(hips, LeftLeg, new Vector3(-0.13f, 0f, 0f), CharacterMeshes.Leg, materials.Trousers);
        var rightLeg = model.Bone(hips, RightLeg, new Vector3(0.13f, 0f, 0f), CharacterMeshes.Leg, materials.Trousers);
        model.Bone(leftLeg, LeftShin, new Vector3(0f, -0.4f, 0f), CharacterMeshes.Shin, materials.Accent);
        model.Bone(rightLeg, RightShin, new Vector3(0f, -0.4f, 0f), CharacterMeshes.Shin, materials.Accent);
        // Added last, so it binds the finished rig; the bones' poses above are its rest pose.
        model.Animator = root.AddComponent<AnimationController>(c => c.Definition = CharacterAnimator.Definition);
        return model;
    }

    /// <summary>Builds the model with fresh materials of <paramref name="palette"/>.</summary>
    public static CharacterModel Build(SceneObject owner, CharacterPalette palette) => Build(owner, new CharacterMaterials(palette));

    /// <summary>Draws the parts with another skin's materials.</summary>
    public void Wear(CharacterMaterials materials)
    {
        Materials = materials;
        foreach (var (bone, renderer) in parts)
        {
            renderer.Material = bone switch
            {
                Head => materials.Skin,
                Hair => materials.Hair,
                Torso or LeftArm or RightArm => materials.Shirt,
                LeftShin or RightShin => materials.Accent,
                _ => materials.Trousers,
            };
        }
    }

    private SceneObject Bone(SceneObject parent, string name, Vector3 localPosition, Mesh? mesh, Material? material)
    {
        var bone = parent.CreateChild(name, localPosition);
        if (mesh is not null)
        {
            bone.AddComponent<MeshFilter>(f => f.Mesh = mesh);
            parts[name] = bone.AddComponent<MeshRenderer>(r => r.Material = material);
        }
        return bone;
    }
}
