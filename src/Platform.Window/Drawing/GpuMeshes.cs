using Platform.Rendering;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Platform.Window.Drawing;

/// <summary>
/// Keeps one GPU copy of every engine mesh drawn, uploaded again only when the mesh's version changed. A mesh that
/// grows (a procedural strip) is uploaded once with room to spare and then rewritten in place with
/// <c>UpdateMeshBuffer</c>; only outgrowing that room uploads anew. Meshes nobody draws for a while are freed.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int IdleFramesBeforeFree = 300;

    private readonly Dictionary<Platform.Rendering.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Rendering.Mesh> stale = [];
    // Entries of freed meshes, kept so a mesh drawn again (a pooled object back in use) costs no managed allocation.
    private readonly Stack<Entry> spareEntries = new();
    private long frame;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, current with its last change; false when it has nothing to draw.</summary>
    public bool TryGet(Platform.Rendering.Mesh mesh, out RMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0)
        {
            return false;
        }
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = spareEntries.TryPop(out var spare) ? spare : new Entry();
            entry.Version = -1;
            entries[mesh] = entry;
        }
        entry.LastUsed = frame;
        if (entry.Version != mesh.Version || !entry.Uploaded)
        {
            Refresh(mesh, entry);
        }
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Called once a frame: frees the meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeFree)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            var entry = entries[mesh];
            Free(entry);
            entries.Remove(mesh);
            spareEntries.Push(entry);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Free(entry);
        }
        entries.Clear();
    }

    private static void Refresh(Platform.Rendering.Mesh mesh, Entry entry)
    {
        var vertices = mesh.VertexCount;
        var indices = mesh.IndexCount;
        var needsColors = mesh.HasColors;
        if (!entry.Uploaded || vertices > entry.VertexCapacity || indices > entry.IndexCapacity || needsColors != entry.HasColors)
        {
            Free(entry);
            var spare = mesh.IsDynamic ? 2 : 1;
            // A dynamic mesh gets at least the room its CPU buffers have (reserved at its largest size), so it is
            // uploaded once and rewritten in place from then on, even after it was cleared and starts again small.
            var vertexRoom = mesh.IsDynamic ? Math.Max(vertices * spare, mesh.VertexCapacity) : vertices;
            var indexRoom = mesh.IsDynamic ? Math.Max(indices * spare, mesh.IndexCapacity) : indices;
            entry.VertexCapacity = Math.Min(Platform.Rendering.Mesh.MaxVertexCount, Math.Max(vertexRoom, 64));
            entry.IndexCapacity = Math.Max(indexRoom, 192);
            entry.HasColors = needsColors;
            Allocate(ref entry.Gpu, entry.VertexCapacity, entry.IndexCapacity, needsColors);
            Fill(mesh, ref entry.Gpu, needsColors);
            entry.Gpu.VertexCount = entry.VertexCapacity;
            entry.Gpu.TriangleCount = entry.IndexCapacity / 3;
            Raylib.UploadMesh(ref entry.Gpu, mesh.IsDynamic);
            entry.Uploaded = true;
        }
        else
        {
            Fill(mesh, ref entry.Gpu, needsColors);
            var gpu = entry.Gpu;
            Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, vertices * 12, 0);
            Raylib.UpdateMeshBuffer(gpu, 1, gpu.TexCoords, vertices * 8, 0);
            Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, vertices * 12, 0);
            if (needsColors)
            {
                Raylib.UpdateMeshBuffer(gpu, 3, gpu.Colors, vertices * 4, 0);
            }
            Raylib.UpdateMeshBuffer(gpu, 6, gpu.Indices, indices * 2, 0);
        }
        // Draw only what is filled; the rest of the buffers is room to grow.
        entry.Gpu.VertexCount = vertices;
        entry.Gpu.TriangleCount = indices / 3;
        entry.Version = mesh.Version;
    }

    private static void Allocate(ref RMesh gpu, int vertexCapacity, int indexCapacity, bool colors)
    {
        gpu = default;
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 12));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 8));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 12));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCapacity * 2));
        if (colors)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCapacity * 4));
        }
    }

    private static void Fill(Platform.Rendering.Mesh mesh, ref RMesh gpu, bool colors)
    {
        var count = mesh.VertexCount;
        mesh.Vertices.CopyTo(new Span<System.Numerics.Vector3>(gpu.Vertices, count));
        mesh.Normals.CopyTo(new Span<System.Numerics.Vector3>(gpu.Normals, count));
        mesh.UVs.CopyTo(new Span<System.Numerics.Vector2>(gpu.TexCoords, count));
        if (colors)
        {
            var source = mesh.Colors;
            for (var i = 0; i < count; i++)
            {
                var c = source[i];
                gpu.Colors[i * 4] = RaylibConvert.ToByte(c.R);
                gpu.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.G);
                gpu.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.B);
                gpu.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.A);
            }
        }
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            gpu.Indices[i] = (ushort)triangles[i];
        }
    }

    private static void Free(Entry entry)
    {
        if (entry.Uploaded)
        {
            // UnloadMesh frees both the GPU buffers and the CPU arrays it was given.
            Raylib.UnloadMesh(entry.Gpu);
            entry.Uploaded = false;
        }
        entry.Gpu = default;
    }

    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version = -1;
        public int VertexCapacity;
        public int IndexCapacity;
        public bool HasColors;
        public bool Uploaded;
        public long LastUsed;
    }
}
