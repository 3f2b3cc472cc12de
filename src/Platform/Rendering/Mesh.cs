using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Triangles in the object's local space: vertex positions, normals, optional colours and texture coordinates, and
/// three vertex indices per triangle (clockwise seen from the front, as the world is left-handed).
/// The buffers only grow, so a procedural mesh can be rewritten every frame without allocating once it has reached
/// its size. Every change raises <see cref="Version"/>, which the window backend compares to upload only what changed.
/// A mesh holds at most <see cref="MaxVertexCount"/> vertices (the GPU indices are 16-bit).
/// </summary>
public sealed partial class Mesh
{
    /// <summary>The most vertices one mesh can hold.</summary>
    public const int MaxVertexCount = 65535;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] triangles = [];
    private int maxIndex = -1;

    /// <summary>An empty mesh; fill it with <see cref="SetVertices"/>, then <see cref="SetTriangles"/>.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A name for log lines and error messages.</summary>
    public string Name { get; set; }

    /// <summary>How many vertices the mesh has now (not its capacity).</summary>
    public int VertexCount { get; private set; }

    /// <summary>The number of triangle indices (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => IndexCount / 3;

    /// <summary>True once colours were set; then every vertex has one.</summary>
    public bool HasColors { get; private set; }

    /// <summary>True once texture coordinates were set; without them the backend uses (0, 0).</summary>
    public bool HasUVs { get; private set; }

    /// <summary>A hint that the mesh changes often (every frame); the backend then keeps room to grow.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Grows on every change of any buffer.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices, in local space, as of the last change.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions in local space, one per vertex; valid until the mesh changes.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Vertex normals, one per vertex (zero until set or recalculated).</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    /// <summary>Texture coordinates, one per vertex (zeros until set).</summary>
    public ReadOnlySpan<Vector2> UVs => uvs.AsSpan(0, VertexCount);

    /// <summary>Vertex colours, one per vertex (white until set).</summary>
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Three vertex indices per triangle, clockwise seen from the front.</summary>
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, IndexCount);

    /// <summary>The vertex capacity the buffers have now (for the backend's upload size).</summary>
    public int VertexCapacity => vertices.Length;

    /// <summary>The index capacity the triangle buffer has now (for the backend's upload size).</summary>
    public int IndexCapacity => triangles.Length;

    /// <summary>
    /// Makes room for <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices at once, so a
    /// mesh that grows to that size every so often (a procedural strip) never grows its buffers again. The backend
    /// uploads a dynamic mesh at this capacity, so it only rewrites the GPU copy in place from then on.
    /// </summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        if (vertexCount > MaxVertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, $"mesh \"{Name}\" can hold at most {MaxVertexCount} vertices");
        }
        if (vertexCount > vertices.Length)
        {
            Array.Resize(ref vertices, vertexCount);
            Array.Resize(ref normals, vertexCount);
            Array.Resize(ref uvs, vertexCount);
            Array.Resize(ref colors, vertexCount);
        }
        if (indexCount > triangles.Length)
        {
            Array.Resize(ref triangles, indexCount);
        }
    }

    /// <summary>Replaces the vertex positions. Normals of new vertices start as zero until set or recalculated.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        Resize(positions.Length);
        positions.CopyTo(vertices);
        RecalculateBounds();
        Version++;
    }

    /// <summary>
    /// Resizes to <paramref name="count"/> vertices and hands out the positions to write in place (no copy).
    /// Call <see cref="MarkChanged"/> after writing when the mesh was not changed in another way since.
    /// </summary>
    public Span<Vector3> EditVertices(int count)
    {
        Resize(count);
        Version++;
        return vertices.AsSpan(0, count);
    }

    /// <summary>Tells the mesh its buffers were written in place; recomputes the bounds.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Replaces the normals; exactly one per vertex, else it throws.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        RequireVertexLength(values.Length, "normals");
        values.CopyTo(normals);
        Version++;
    }

    /// <summary>
    /// Sets texture coordinates (0..1 across the texture, y up), exactly one per vertex, else it throws.
    /// </summary>
    public void SetUVs(ReadOnlySpan<Vector2> values)
    {
        RequireVertexLength(values.Length, "texture coordinates");
        values.CopyTo(uvs);
        HasUVs = true;
        Version++;
    }

    /// <summary>
    /// Sets vertex colours, which multiply the material's colour; exactly one per vertex, else it throws.
    /// </summary>
    public void SetColors(ReadOnlySpan<Color> values)
    {
        RequireVertexLength(values.Length, "colours");
        values.CopyTo(colors);
        HasColors = true;
        Version++;
    }

    /// <summary>Replaces the triangles: three indices each, every index below <see cref="VertexCount"/>.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"triangles need three indices each; {indices.Length} is not a multiple of 3", nameof(indices));
        }
        var highest = -1;
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)VertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"a triangle index must be in 0..{VertexCount - 1} for mesh \"{Name}\"");
            }
            highest = Math.Max(highest, index);
        }
        EnsureCapacity(ref triangles, indices.Length);
        indices.CopyTo(triangles);
        IndexCount = indices.Length;
        maxIndex = highest;
        Version++;
    }

    /// <summary>Removes every vertex and triangle; the buffers are kept for reuse.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        maxIndex = -1;
        HasColors = false;
        HasUVs = false;
        Bounds = default;
        Version++;
    }

    /// <summary>The name and the vertex and triangle counts, for log lines.</summary>
    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {TriangleCount} triangles)";

    private void Resize(int count)
    {
        if (count > MaxVertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"mesh \"{Name}\" can hold at most {MaxVertexCount} vertices");
        }
        if (count <= maxIndex)
        {
            throw new InvalidOperationException($"mesh \"{Name}\": {count} vertices are too few for its triangles (index {maxIndex}); set the triangles first or clear the mesh");
        }
        var previous = VertexCount;
        if (count > vertices.Length)
        {
            var capacity = Math.Max(count, Math.Min(MaxVertexCount, Math.Max(8, vertices.Length * 2)));
            Array.Resize(ref vertices, capacity);
            Array.Resize(ref normals, capacity);
            Array.Resize(ref uvs, capacity);
            Array.Resize(ref colors, capacity);
        }
        for (var i = previous; i < count; i++)
        {
            normals[i] = Vector3.Zero;
            uvs[i] = Vector2.Zero;
            colors[i] = Color.White;
        }
        VertexCount = count;
    }

    private void RequireVertexLength(int length, string what)
    {
        if (length != VertexCount)
        {
            throw new ArgumentException($"mesh \"{Name}\" has {VertexCount} vertices but {length} {what} were given");
        }
    }

    private static void EnsureCapacity<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
        }
    }
}
