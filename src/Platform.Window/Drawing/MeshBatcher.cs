using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>
/// Gathers the visible mesh renderers into batches that share a mesh and the look of their material (texture,
/// tiling, lighting, sidedness), and draws each batch with one instanced call. Each instance carries its own colour
/// in the spare bottom row of its matrix, so characters in many colours still share one call. Buffers are kept
/// from frame to frame: nothing is allocated once the scene has been seen.
/// </summary>
/// <remarks>
/// Every <see cref="FlushVertices"/> vertices or so the drawing is flushed to the driver (a big batch is cut into
/// parts for it), so a renderer that fills pixels on other threads works on one part while the next is sent.
/// </remarks>
internal sealed unsafe class MeshBatcher(GpuMeshes meshes, TextureLibrary textures, LitShader plain, LitShader textured)
{
    /// <summary>About how many vertices are sent between two flushes.</summary>
    public const int FlushVertices = 6000;

    private int pendingVertices;

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> active = [];

    /// <summary>Instances drawn in the last frame, for the benchmark's figures.</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Instanced calls made in the last frame.</summary>
    public int CallsMade { get; private set; }

    public void Begin()
    {
        foreach (var batch in active)
        {
            batch.Count = 0;
        }
        active.Clear();
        pendingVertices = 0;
        InstancesDrawn = 0;
        CallsMade = 0;
    }

    /// <summary>Adds one mesh at a world pose with a colour; <paramref name="outlineWidth"/> above 0 makes it an outline hull.</summary>
    public void Add(Platform.Rendering.Mesh mesh, Platform.Rendering.Material material, in Matrix4x4 localToWorld, PColor color, float outlineWidth = 0f)
    {
        var key = new BatchKey(mesh, material.MainTexture, material.MainTextureScale, material.MainTextureOffset,
            material.Lit && outlineWidth <= 0f, material.DoubleSided, material.BackFacesOnly && !material.DoubleSided, color.A < 0.999f, outlineWidth);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key);
            batches[key] = batch;
        }
        if (batch.Count == 0)
        {
            active.Add(batch);
        }
        var m = RaylibConvert.ToRaylib(localToWorld);
        // The bottom row of an affine matrix is always (0, 0, 0, 1): it carries the colour, the shader restores it.
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
        batch.Add(m);
    }

    /// <summary>Draws the opaque batches, or the see-through ones, in the order they were first filled.</summary>
    public void Draw(bool transparent)
    {
        foreach (var batch in active)
        {
            var key = batch.Key;
            if (key.Transparent != transparent || !meshes.TryGet(key.Mesh, out var gpu))
            {
                continue;
            }
            var shader = key.Texture is null ? plain : textured;
            shader.SetTexture(textures.Get(key.Texture));
            shader.SetSurface(key.Tiling, key.Offset, key.Lit, key.OutlineWidth);
            SetFaces(key, entering: true);
            var perPart = Math.Max(1, FlushVertices / Math.Max(1, gpu.VertexCount));
            fixed (Matrix4x4* transforms = batch.Transforms)
            {
                for (var first = 0; first < batch.Count; first += perPart)
                {
                    var count = Math.Min(perPart, batch.Count - first);
                    Raylib.DrawMeshInstanced(gpu, shader.Material, transforms + first, count);
                    CallsMade++;
                    pendingVertices += count * gpu.VertexCount;
                    if (pendingVertices >= FlushVertices)
                    {
                        GpuFlush.Submit();
                        pendingVertices = 0;
                    }
                }
            }
            SetFaces(key, entering: false);
            InstancesDrawn += batch.Count;
        }
    }

    /// <summary>Sends what is drawn but not yet flushed; call when the meshes are done.</summary>
    public void Flush()
    {
        if (pendingVertices > 0)
        {
            GpuFlush.Submit();
            pendingVertices = 0;
        }
    }

    /// <summary>Sets the faces a batch shows (<paramref name="entering"/>) and puts back the usual ones after it.</summary>
    private static void SetFaces(in BatchKey key, bool entering)
    {
        if (key.OutlineWidth > 0f || key.BackFacesOnly)
        {
            // An outline hull shows only its inside, so it rims the mesh drawn in front of it. The view mirrors
            // one axis, so GL's front faces are the world's back faces (0 culls GL's front, 1 its back).
            Rlgl.SetCullFace(entering ? 1 : 0);
        }
        else if (key.DoubleSided)
        {
            if (entering)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }
        }
    }

    private readonly record struct BatchKey(
        Platform.Rendering.Mesh Mesh,
        Platform.Rendering.Texture? Texture,
        Vector2 Tiling,
        Vector2 Offset,
        bool Lit,
        bool DoubleSided,
        bool BackFacesOnly,
        bool Transparent,
        float OutlineWidth);

    private sealed class Batch(BatchKey key)
    {
        public readonly BatchKey Key = key;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Transforms.Length * 2);
            }
            Transforms[Count++] = transform;
        }
    }
}
