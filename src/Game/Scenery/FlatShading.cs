/*
 * Walks the source mesh's triangle list three indices at a time, copying each corner out and
 * deriving one normal per triangle, then builds a new mesh and leaves the source as it was.
 */
using System.Numerics;
using Platform.Rendering;

namespace Game.Scenery;

/// <summary>Meshes with a corner of their own for every triangle, so each face lights as one flat facet.</summary>
public static class FlatShading
{
    public static Mesh Of(Mesh smooth)
    {
        var triangles = smooth.Triangles;
        var vertices = smooth.Vertices;
        // Sized by index count, not vertex count: 12 triangles over 8 shared vertices give 36
        // corners.
        var positions = new Vector3[triangles.Length];
        var normals = new Vector3[triangles.Length];
        var indices = new int[triangles.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var b = vertices[triangles[i + 1]];
            var c = vertices[triangles[i + 2]];
            // The cross product follows the winding, so swapping b and c would turn the normal
            // round.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            positions[i] = a;
            positions[i + 1] = b;
            positions[i + 2] = c;
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
            indices[i] = i;
            indices[i + 1] = i + 1;
            indices[i + 2] = i + 2;
        }
        // Texture coordinates are not carried over.
        var mesh = new Mesh(smooth.Name);
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetTriangles(indices);
        return mesh;
    }
}
