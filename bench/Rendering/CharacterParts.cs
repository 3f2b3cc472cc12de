using System.Numerics;
using Game.Characters;
using Game.Scenes.Templates;
using Game.Scoring.Flags;
using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Bench.Rendering;

/// <summary>
/// A low-poly humanoid made of a few meshes that every character shares (a box body, a ball head, box limbs:
/// about 200 vertices in all), so the window draws each part of the whole crowd with one instanced call. Each wears the
/// game's name tag: a label and a flag.
/// </summary>
internal sealed class CharacterParts
{
    private readonly Mesh box = PrimitiveMeshes.Cube("Part");
    private readonly Mesh head = PrimitiveMeshes.Sphere(10, 6, "Head");
    private readonly Material skin = new("Skin", new Color(1f, 0.8f, 0.65f));

    public int VertexCount => box.VertexCount * 5 + head.VertexCount;

    /// <summary>Builds a character at <paramref name="position"/> wearing <paramref name="shirt"/>, with a name tag and a shadow.</summary>
    public SceneObject Build(Engine engine, string name, Vector3 position, Material shirt, Material trousers)
    {
        var root = engine.CreateObject(name);
        root.Transform.Position = position;
        root.AddComponent<RoundShadow>(s => { s.Radius = 0.8f; s.Opacity = 0.5f; });
        Part(root, "Body", box, shirt, new Vector3(0f, 1.05f, 0f), new Vector3(0.6f, 0.7f, 0.35f));
        Part(root, "Head", head, skin, new Vector3(0f, 1.65f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
        Part(root, "ArmLeft", box, shirt, new Vector3(-0.42f, 1.05f, 0f), new Vector3(0.18f, 0.65f, 0.2f));
        Part(root, "ArmRight", box, shirt, new Vector3(0.42f, 1.05f, 0f), new Vector3(0.18f, 0.65f, 0.2f));
        Part(root, "LegLeft", box, trousers, new Vector3(-0.16f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.25f));
        Part(root, "LegRight", box, trousers, new Vector3(0.16f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.25f));
        // The game's tag: turned to the camera, the name centred, a flag from the one flag sheet left of it.
        var tag = root.CreateChild("NameTag", new Vector3(0f, 2.25f, 0f));
        tag.Transform.LocalScale = new Vector3(0.32f / NameTagBuilder.FontSize);
        tag.AddComponent<Billboard>();
        var text = tag.CreateChild("Name").AddComponent<TextLabel>(label =>
        {
            label.Text = name;
            label.FontSize = NameTagBuilder.FontSize;
            label.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        });
        var flags = FlagSheet.Shared.Sprites;
        var flag = tag.CreateChild("Flag", CharacterSkin.FlagPosition(name.Length)).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = flags[(name.Aggregate(17, (hash, c) => hash * 31 + c) & int.MaxValue) % flags.Count];
            s.Size = NameTagBuilder.FlagSize;
            s.FaceCamera = true;
        });
        text.Group = NameTagBuilder.Group;
        text.AttachedSprite = flag;
        text.AttachedSpriteGap = NameTagBuilder.FlagGap;
        return root;
    }

    private static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = root.CreateChild(name, position);
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        part.AddComponent<MeshRenderer>(r => r.Material = material);
    }
}
