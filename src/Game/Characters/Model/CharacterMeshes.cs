using System.Numerics;
using Platform.Rendering;

namespace Game.Characters.Model;

/// <summary>
/// The rig's body parts: boxes of 24 vertices each, shaped around their bone's joint (limbs hang down from it), built
/// once and shared by every character. Nine parts make a character of 216 vertices.
/// </summary>
public static class CharacterMeshes
{
    private static readonly Lazy<Mesh> TorsoMesh = new(() => Box("Character Torso", new(-0.25f, 0f, -0.14f), new(0.25f, 0.62f, 0.14f)));
    private static readonly Lazy<Mesh> HeadMesh = new(() => Box("Character Head", new(-0.17f, 0.02f, -0.17f), new(0.17f, 0.36f, 0.17f)));
    private static readonly Lazy<Mesh> HairMesh = new(() => Box("Character Hair", new(-0.185f, 0.27f, -0.19f), new(0.185f, 0.4f, 0.16f)));
    private static readonly Lazy<Mesh> ArmMesh = new(() => Box("Character Arm", new(-0.075f, -0.6f, -0.075f), new(0.075f, 0.05f, 0.075f)));
    private static readonly Lazy<Mesh> LegMesh = new(() => Box("Character Leg", new(-0.1f, -0.42f, -0.1f), new(0.1f, 0.03f, 0.1f)));
    private static readonly Lazy<Mesh> ShinMesh = new(() => Box("Character Shin", new(-0.09f, -0.4f, -0.1f), new(0.09f, 0.02f, 0.15f)));

    public static Mesh Torso => TorsoMesh.Value;

    public static Mesh Head => HeadMesh.Value;

    public static Mesh Hair => HairMesh.Value;

    public static Mesh Arm => ArmMesh.Value;

    public static Mesh Leg => LegMesh.Value;

    public static Mesh Shin => ShinMesh.Value;

    /// <summary>A box spanning <paramref name="min"/> to <paramref name="max"/> in its bone's space, with flat faces.</summary>
    private static Mesh Box(string name, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Cube(name);
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var corners = mesh.Vertices.ToArray();
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = corners[i] * size + centre;
        }
        // Scaling along the axes keeps a box's face normals and winding as they are.
        mesh.SetVertices(corners);
        return mesh;
    }
}
