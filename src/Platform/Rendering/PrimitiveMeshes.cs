using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Simple shapes centred on the origin, made new on each call (share one mesh among many filters to draw them cheaply):
/// a 1-unit cube, a sphere of radius 0.5, a cylinder of radius 0.5 and height 2 along Y, a 1-unit quad facing −Z,
/// and a flat square on the XZ plane facing up. Faces are flat-shaded where the shape has edges.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A cube of 1 unit per side centred on the origin, flat-shaded, 24 vertices.</summary>
    public static Mesh Cube(string name = "Cube")
    {
        var builder = new Builder();
        // For each face: the normal n, and u, v with v × u = n, so the corners run clockwise seen from outside.
        builder.Quad(Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY * 0.5f);
        builder.Quad(-Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, Vector3.UnitZ * 0.5f);
        builder.Quad(Vector3.UnitY * 0.5f, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f);
        builder.Quad(-Vector3.UnitY * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitX * 0.5f);
        builder.Quad(Vector3.UnitZ * 0.5f, Vector3.UnitY * 0.5f, Vector3.UnitX * 0.5f);
        builder.Quad(-Vector3.UnitZ * 0.5f, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f);
        return builder.Build(name, recalculateNormals: true);
    }

    /// <summary>A quad of 1×1 units in the XY plane whose front faces −Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad(string name = "Quad")
    {
        var builder = new Builder();
        builder.Quad(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f);
        return builder.Build(name, recalculateNormals: true);
    }

    /// <summary>A square of <paramref name="size"/> units on the XZ plane, facing up.</summary>
    public static Mesh Plane(float size = 10f, string name = "Plane")
    {
        var builder = new Builder();
        builder.Quad(Vector3.Zero, Vector3.UnitX * (size * 0.5f), Vector3.UnitZ * (size * 0.5f));
        return builder.Build(name, recalculateNormals: true);
    }

    /// <summary>A sphere of radius 0.5 with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments = 10, int rings = 6, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var builder = new Builder();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = MathF.Tau * segment / segments;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                builder.Vertex(direction * 0.5f, direction, new Vector2((float)segment / segments, 1f - (float)ring / rings));
            }
        }
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = ring * stride + segment;
                builder.OutwardTriangle(a, a + stride, a + stride + 1);
                builder.OutwardTriangle(a, a + stride + 1, a + 1);
            }
        }
        return builder.Build(name, recalculateNormals: false);
    }

    /// <summary>A cylinder of radius 0.5 from y = −1 to y = 1, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 12, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var builder = new Builder();
        for (var segment = 0; segment <= segments; segment++)
        {
            var azimuth = MathF.Tau * segment / segments;
            var direction = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            var u = (float)segment / segments;
            builder.Vertex(direction * 0.5f - Vector3.UnitY, direction, new Vector2(u, 0f));
            builder.Vertex(direction * 0.5f + Vector3.UnitY, direction, new Vector2(u, 1f));
        }
        for (var segment = 0; segment < segments; segment++)
        {
            var a = segment * 2;
            builder.OutwardTriangle(a, a + 1, a + 3);
            builder.OutwardTriangle(a, a + 3, a + 2);
        }
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            var center = builder.Vertex(Vector3.UnitY * side, Vector3.UnitY * side, new Vector2(0.5f, 0.5f));
            var first = builder.Count;
            for (var segment = 0; segment < segments; segment++)
            {
                var azimuth = MathF.Tau * segment / segments;
                var direction = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                builder.Vertex(direction * 0.5f + Vector3.UnitY * side, Vector3.UnitY * side, new Vector2(0.5f + direction.X * 0.5f, 0.5f + direction.Z * 0.5f));
            }
            for (var segment = 0; segment < segments; segment++)
            {
                builder.OutwardTriangle(center, first + segment, first + (segment + 1) % segments);
            }
        }
        return builder.Build(name, recalculateNormals: false);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>A flat square at <paramref name="center"/> spanned by ±u and ±v; its front faces v × u.</summary>
        public void Quad(Vector3 center, Vector3 u, Vector3 v)
        {
            var normal = Vector3.Normalize(Vector3.Cross(v, u));
            var a = Vertex(center - u - v, normal, new Vector2(0f, 0f));
            Vertex(center - u + v, normal, new Vector2(0f, 1f));
            Vertex(center + u + v, normal, new Vector2(1f, 1f));
            Vertex(center + u - v, normal, new Vector2(1f, 0f));
            indices.AddRange([a, a + 1, a + 2, a, a + 2, a + 3]);
        }

        /// <summary>A triangle of a shape convex around the origin, wound so that its front faces outwards.</summary>
        public void OutwardTriangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                return;
            }
            var outward = Vector3.Dot(face, positions[a] + positions[b] + positions[c]) >= 0f;
            indices.AddRange(outward ? [a, b, c] : [a, c, b]);
        }

        public Mesh Build(string name, bool recalculateNormals)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(positions.ToArray());
            mesh.SetUVs(uvs.ToArray());
            mesh.SetTriangles(indices.ToArray());
            if (recalculateNormals)
            {
                mesh.RecalculateNormals();
            }
            else
            {
                mesh.SetNormals(normals.ToArray());
            }
            return mesh;
        }
    }
}
