using System.Numerics;
using Game.Characters;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Players;

/// <summary>
/// Builds one layer of a spiral's roll. Every frame while extruding it turns the whole strip about its origin,
/// pushes it one segment along +Y (segments lengthen by 0.1 unit per second of the generator's life) and welds a
/// new edge at the origin, so older segments curl round more and more: ground peeled up into a roll. The tracking
/// generator also fits its box collider round the roll and stops the spiral at the character's largest height.
/// The vertices and indices live in buffers made once at the roll's largest size (<see cref="ReservedVertices"/>) and
/// rewritten in place, and a generator whose spiral the pool hands out again starts over in the same buffers.
/// </summary>
public class MeshGenerator : Component
{
    public Mesh? mesh;
    public Spiral? spiral;
    // Both authored by the spiral template, per layer.
    public float unitLength;
    public float thickness;
    public Vector3 startingEulerAngles;
    public Vector3 rotationEulerAngles;
    public float spiralLifeSpan;
    public bool trackLifetime;
    public BoxCollider? col;
    public float maxY;
    public float tZero;
    public float tEnd;
    public bool scrape;
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>
    /// Room made at once for this many vertices: a roll held until it reaches the largest height has about 600, so
    /// extruding never grows a buffer. A longer strip still grows them (once per generator, since spirals are reused).
    /// </summary>
    public const int ReservedVertices = 1024;

    // Twelve indices for every edge of four vertices.
    private const int ReservedIndices = ReservedVertices * 3;

    private Vector3[] vertices = new Vector3[ReservedVertices];
    private int[] triangles = new int[ReservedIndices];
    private int vertexCount;
    private int indexCount;
    private float authoredMaxY;
    private Vector3 authoredColliderCenter;
    private Vector3 authoredColliderSize;

    private static readonly int[] StartingTriangles = [3, 2, 0, 3, 0, 1, 7, 4, 6, 7, 5, 4];

    /// <summary>The strip's vertices in mesh space, oldest first.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, indexCount);

    protected override void OnCreate()
    {
        authoredMaxY = maxY;
        if (col is not null)
        {
            authoredColliderCenter = col.Center;
            authoredColliderSize = col.Size;
        }
    }

    protected override void OnFirstFrame() => Begin();

    /// <summary>
    /// Back to what a new generator is before its first frame, keeping its mesh and buffers (the spiral pool hands
    /// out spent spirals again): not extruding, no strip yet, the authored largest height and box. Its first frame,
    /// which the pool makes run again, lays the starting strip and starts counting its life.
    /// </summary>
    public void Restart()
    {
        scrape = false;
        tZero = 0f;
        tEnd = 0f;
        maxY = authoredMaxY;
        vertexCount = 0;
        indexCount = 0;
        mesh?.Clear();
        if (col is not null)
        {
            col.Center = authoredColliderCenter;
            col.Size = authoredColliderSize;
        }
    }

    /// <summary>Takes the largest height from the spiral's character and starts extruding.</summary>
    public void Enable()
    {
        maxY = spiral?.character?.GetSize() is { } size ? size.GetMaxY() : maxY;
        scrape = true;
    }

    public void Disable()
    {
        scrape = false;
        tEnd = Engine.Time.Now;
    }

    protected override void OnFrame()
    {
        if (!scrape)
        {
            return;
        }
        if (trackLifetime && col is not null && col.Size.Y >= maxY)
        {
            spiral?.OnReachedMaxSize();
            return;
        }
        Rotate(rotation, Vector3.Zero);
        Shift(new Vector3(0f, unitLength + (Engine.Time.Now - tZero) / 10f, 0f));
        ExtrudeSpiral();
        UpdateMesh();
    }

    protected override void OnPhysicsStep()
    {
        if (scrape && trackLifetime)
        {
            UpdateCollider();
        }
    }

    private void Begin()
    {
        Transform.LocalEulerAngles = startingEulerAngles;
        // A generator starting over (its spiral reused) keeps its mesh; it was cleared when it was reset.
        if (mesh is null)
        {
            mesh = new Mesh(Name) { IsDynamic = true };
            mesh.Reserve(vertices.Length, triangles.Length);
        }
        if (GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = mesh;
        }
        CreateMesh();
        UpdateMesh();
        tZero = Engine.Time.Now;
        rotation = Platform.Mathematics.Rotation.FromEuler(rotationEulerAngles);
    }

    private void CreateMesh()
    {
        vertexCount = 0;
        indexCount = 0;
        Append(new Vector3(0f, unitLength, 0f), new Vector3(1f, unitLength, 0f), Vector3.Zero, Vector3.UnitX);
        Append(new Vector3(0f, unitLength, thickness), new Vector3(1f, unitLength, thickness), new Vector3(0f, 0f, thickness), new Vector3(1f, 0f, thickness));
        StartingTriangles.CopyTo(triangles, 0);
        indexCount = StartingTriangles.Length;
    }

    private void UpdateMesh()
    {
        if (mesh is null)
        {
            return;
        }
        mesh.SetVertices(Vertices);
        mesh.SetTriangles(Triangles);
        mesh.RecalculateNormals();
    }

    private void Rotate(Quaternion turn, Vector3 center)
    {
        for (var i = 0; i < vertexCount; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i] - center, turn) + center;
        }
    }

    private void Shift(Vector3 offset)
    {
        for (var i = 0; i < vertexCount; i++)
        {
            vertices[i] += offset;
        }
    }

    /// <summary>Welds a new edge at the origin to the previous one: a front quad and a back quad.</summary>
    private void ExtrudeSpiral()
    {
        if (vertexCount + 4 > Mesh.MaxVertexCount)
        {
            return;
        }
        var n = vertexCount;
        Append(Vector3.Zero, Vector3.UnitX, new Vector3(0f, 0f, thickness), new Vector3(1f, 0f, thickness));
        EnsureIndexRoom(indexCount + 12);
        ReadOnlySpan<int> added = [n, n - 3, n + 1, n, n - 4, n - 3, n + 2, n + 3, n - 1, n + 2, n - 1, n - 2];
        added.CopyTo(triangles.AsSpan(indexCount));
        indexCount += 12;
    }

    /// <summary>Fits the box round the roll: centred between vertex 0 and vertex 49 (or 1), as deep as it is tall.</summary>
    private void UpdateCollider()
    {
        if (col is null || vertexCount < 5)
        {
            return;
        }
        var a = vertices[0];
        var b = vertexCount >= 50 ? vertices[49] : vertices[1];
        var centre = (a + b) / 2f;
        col.Center = centre;
        var d = Vector3.Distance(centre, vertices[vertexCount - 5]);
        // A box cannot be thinner than nothing; the starting strip is already well above this.
        var side = MathF.Max(0.01f, 2f * (d - 0.05f));
        col.Size = new Vector3(1f, side, side);
    }

    private void Append(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (vertexCount + 4 > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(8, vertices.Length * 2));
        }
        vertices[vertexCount++] = a;
        vertices[vertexCount++] = b;
        vertices[vertexCount++] = c;
        vertices[vertexCount++] = d;
    }

    private void EnsureIndexRoom(int needed)
    {
        if (needed > triangles.Length)
        {
            Array.Resize(ref triangles, Math.Max(needed, triangles.Length * 2));
        }
    }
}
