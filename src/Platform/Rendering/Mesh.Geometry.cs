using System.Numerics;

namespace Platform.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Recomputes each vertex normal as the area-weighted average of the faces that use it, pointing out of the
    /// front (clockwise) side. A vertex used by no triangle, or only by degenerate ones, gets a zero normal.
    /// </summary>
    public void RecalculateNormals()
    {
        var count = VertexCount;
        var n = normals.AsSpan(0, count);
        n.Clear();
        var v = vertices;
        var t = triangles;
        for (var i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            // Not normalised: the length is twice the area, so big faces weigh more.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < count; i++)
        {
            var length = n[i].Length();
            n[i] = length > 1e-12f ? n[i] / length : Vector3.Zero;
        }
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var v = vertices.AsSpan(0, VertexCount);
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
