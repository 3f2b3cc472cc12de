using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>Shared meshes of the spiral's decoration.</summary>
public static class SpiralMeshes
{
    private static readonly Lazy<Mesh> Core = new(BuildCore);

    /// <summary>A cylinder along X, 1 long and 1 across, standing on y = 0 (the roll's solid core).</summary>
    public static Mesh RollCore => Core.Value;

    private static Mesh BuildCore()
    {
        var cylinder = PrimitiveMeshes.Cylinder(20, "Roll Core");
        // A quarter turn about Z lays the Y axis along X without mirroring the faces.
        var vertices = new Vector3[cylinder.VertexCount];
        var normals = new Vector3[cylinder.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = cylinder.Vertices[i];
            var n = cylinder.Normals[i];
            vertices[i] = new Vector3(v.Y * 0.5f, -v.X + 0.5f, v.Z);
            normals[i] = new Vector3(n.Y, -n.X, n.Z);
        }
        cylinder.SetVertices(vertices);
        cylinder.SetNormals(normals);
        return cylinder;
    }
}
