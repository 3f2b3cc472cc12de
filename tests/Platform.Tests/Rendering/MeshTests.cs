/*
 * Checks the rules Mesh keeps between its vertices, triangles, normals and bounds, and that the
 * built-in shapes are wound outwards. Vertices have to be set before triangles, because indices
 * are checked against the vertex count at that moment. The tests on a hand-made mesh mostly share
 * one thin strip of two parallel faces.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshTests
{
    private static readonly Vector3[] Strip =
    [
        new(0, 1, 0), new(1, 1, 0), new(0, 0, 0), new(1, 0, 0),
        new(0, 1, 0.2f), new(1, 1, 0.2f), new(0, 0, 0.2f), new(1, 0, 0.2f),
    ];

    /// <summary>
    /// The first six indices use only vertices 0 to 3 and the last six only 4 to 7. As the faces
    /// share no vertex, each normal comes from one face and is not averaged with the opposite one.
    /// </summary>
    private static readonly int[] StripFaces = [3, 2, 0, 3, 0, 1, 7, 4, 6, 7, 5, 4];

    [Fact]
    public void Normals_point_out_of_the_clockwise_front_of_each_face()
    {
        var mesh = new Mesh();
        mesh.SetVertices(Strip);
        mesh.SetTriangles(StripFaces);
        mesh.RecalculateNormals();

        // The face at z = 0 is wound to be seen from −Z, the one at z = thickness from +Z.
        Assert.All(mesh.Normals[..4].ToArray(), n => Assert.True(Vector3.Distance(n, -Vector3.UnitZ) < 1e-5f, n.ToString()));
        Assert.All(mesh.Normals[4..].ToArray(), n => Assert.True(Vector3.Distance(n, Vector3.UnitZ) < 1e-5f, n.ToString()));
    }

    [Fact]
    public void Rewriting_a_growing_mesh_every_frame_reuses_its_buffers()
    {
        var mesh = new Mesh { IsDynamic = true };
        var vertices = new Vector3[400];
        mesh.SetVertices(vertices);
        // Taken after the largest size was set, so the smaller rewrites that follow must all fit
        // in this capacity.
        var capacity = mesh.VertexCapacity;
        var version = mesh.Version;

        // Ends exactly on 400 (8 + 98 × 4), which is the count asserted afterwards.
        for (var count = 8; count <= 400; count += 4)
        {
            mesh.SetVertices(vertices.AsSpan(0, count));
        }

        Assert.Equal(capacity, mesh.VertexCapacity);
        Assert.Equal(400, mesh.VertexCount);
        Assert.True(mesh.Version > version, "every change must be seen by the window");
    }

    /// <summary>
    /// The strip has 8 vertices, so 8 is the first index too high and −1 the first too low.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "multiple of 3")]
    [InlineData(new[] { 0, 1, 8 }, "0..7")]
    [InlineData(new[] { 0, -1, 2 }, "0..7")]
    public void Triangles_that_do_not_fit_the_vertices_are_refused(int[] indices, string message)
    {
        var mesh = new Mesh();
        mesh.SetVertices(Strip);

        var error = Assert.ThrowsAny<ArgumentException>(() => mesh.SetTriangles(indices));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Shrinking_the_vertices_below_what_the_triangles_use_is_refused_until_cleared()
    {
        var mesh = new Mesh();
        mesh.SetVertices(Strip);
        mesh.SetTriangles(StripFaces);

        // The triangles still refer to vertex 7, which four vertices would not provide; Clear
        // drops the triangles and so lifts the refusal.
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertices(Strip.AsSpan(0, 4)));

        mesh.Clear();
        mesh.SetVertices(Strip.AsSpan(0, 4));
        Assert.Equal(4, mesh.VertexCount);
    }

    [Fact]
    public void Bounds_follow_the_vertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices(Strip);

        Assert.Equal(new Vector3(0.5f, 0.5f, 0.1f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(1f, 1f, 0.2f), mesh.Bounds.Size);
    }

    public static TheoryData<string> Shapes => ["cube", "sphere", "cylinder"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_shapes_face_outwards(string shape)
    {
        // The last arm takes any other name, so a shape added to Shapes also needs an arm here or
        // it would be tested as a cylinder.
        var mesh = shape switch
        {
            "cube" => PrimitiveMeshes.Cube(),
            "sphere" => PrimitiveMeshes.Sphere(),
            _ => PrimitiveMeshes.Cylinder(),
        };
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product points to the side the triangle faces. The shapes surround the
            // origin, so a positive dot product with the centroid means it points away from the
            // middle.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], centroid) > 0f, $"{shape} normal at {t[i]} points inwards");
        }
    }
}
