using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Fracturing;

/// <summary>One convex piece of a cut: its solid, the index of the part it came from, its volume and centre of mass.</summary>
public sealed record CutPiece(ConvexSolid Solid, int Part, float Volume, Vector3 Centroid)
{
    /// <summary>
    /// A flat-shaded mesh of the piece with its centre of mass at the origin. Faces of the original surface are white
    /// and cut faces <paramref name="interior"/>, as vertex colours that tint the material.
    /// </summary>
    public Mesh ToMesh(string name, Color interior)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var face in Solid.Faces)
        {
            vertexCount += face.Points.Length;
            indexCount += (face.Points.Length - 2) * 3;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var t = 0;
        foreach (var face in Solid.Faces)
        {
            var first = v;
            var color = face.IsCut ? interior : Color.White;
            foreach (var point in face.Points)
            {
                positions[v] = point - Centroid;
                normals[v] = face.Normal;
                colors[v] = color;
                v++;
            }
            for (var i = 1; i + 1 < face.Points.Length; i++)
            {
                indices[t++] = first;
                indices[t++] = first + i;
                indices[t++] = first + i + 1;
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(indices);
        return mesh;
    }

    /// <summary>The piece's corners with its centre of mass at the origin: the points of its convex collider.</summary>
    public Vector3[] HullPoints() => Hull().Points;

    /// <summary>
    /// The piece's corners with its centre of mass at the origin, and its surface as triangles of three corner indices
    /// each, wound outward: what a convex collider needs to weigh the piece exactly.
    /// </summary>
    public (Vector3[] Points, int[] Triangles) Hull()
    {
        var faceCorners = new List<int>();
        var corners = Solid.Corners(faceCorners);
        var points = new Vector3[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            points[i] = corners[i] - Centroid;
        }
        var triangles = new List<int>(faceCorners.Count * 3);
        var start = 0;
        foreach (var face in Solid.Faces)
        {
            for (var i = 1; i + 1 < face.Points.Length; i++)
            {
                triangles.Add(faceCorners[start]);
                triangles.Add(faceCorners[start + i]);
                triangles.Add(faceCorners[start + i + 1]);
            }
            start += face.Points.Length;
        }
        return (points, [.. triangles]);
    }

    /// <summary>The box around the piece with its centre of mass at the origin.</summary>
    public Bounds LocalBounds()
    {
        var (min, max) = Solid.Bounds();
        return Bounds.FromMinMax(min - Centroid, max - Centroid);
    }
}
