using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Bench.Rendering;

/// <summary>
/// A strip that curls up into a roll, one edge of four vertices a frame, the way the player's spiral is extruded:
/// every frame the old vertices turn about the origin and move up one segment, and a new edge is welded on at the
/// origin. It starts again when it reaches its limit, so the mesh keeps changing through the whole measurement.
/// </summary>
internal sealed class GrowingStrip : Component
{
    private const int MaxEdges = 600;
    private const float Thickness = 0.15f;

    private readonly Vector3[] vertices = new Vector3[(MaxEdges + 2) * 4];
    private readonly int[] triangles = new int[(MaxEdges + 1) * 12 + 12];
    private readonly Quaternion turn = Rotation.FromEuler(-6f, 0f, 0f);
    private Mesh mesh = null!;
    private int vertexCount;
    private int indexCount;
    private float age;

    protected internal override void OnCreate()
    {
        mesh = new Mesh("Strip") { IsDynamic = true };
        GetComponent<MeshFilter>()!.Mesh = mesh;
        Restart();
    }

    protected internal override void OnFrame()
    {
        if (vertexCount + 4 > vertices.Length)
        {
            Restart();
        }
        age += Engine.Time.DeltaTime;
        var shift = new Vector3(0f, 0.05f + age / 40f, 0f);
        for (var i = 0; i < vertexCount; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], turn) + shift;
        }
        var n = vertexCount;
        vertices[n] = Vector3.Zero;
        vertices[n + 1] = Vector3.UnitX;
        vertices[n + 2] = new Vector3(0f, 0f, Thickness);
        vertices[n + 3] = new Vector3(1f, 0f, Thickness);
        ReadOnlySpan<int> edge = [n, n - 3, n + 1, n, n - 4, n - 3, n + 2, n + 3, n - 1, n + 2, n - 1, n - 2];
        edge.CopyTo(triangles.AsSpan(indexCount));
        vertexCount += 4;
        indexCount += 12;
        Upload();
    }

    private void Restart()
    {
        age = 0f;
        ReadOnlySpan<Vector3> start =
        [
            new(0f, 0.05f, 0f), new(1f, 0.05f, 0f), Vector3.Zero, Vector3.UnitX,
            new(0f, 0.05f, Thickness), new(1f, 0.05f, Thickness), new(0f, 0f, Thickness), new(1f, 0f, Thickness),
        ];
        start.CopyTo(vertices);
        ReadOnlySpan<int> faces = [3, 2, 0, 3, 0, 1, 7, 4, 6, 7, 5, 4];
        faces.CopyTo(triangles);
        vertexCount = 8;
        indexCount = 12;
        mesh.Clear();
        Upload();
    }

    private void Upload()
    {
        mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, indexCount));
        mesh.RecalculateNormals();
    }
}
