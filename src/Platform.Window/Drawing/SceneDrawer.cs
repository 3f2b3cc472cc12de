/*
 * Renders a RenderWorld once per camera through rlgl and raylib. Draw orders the cameras, binds a
 * GPU target for those that have a texture, and hands each to DrawCamera. That method builds the
 * view and projection, passes the light to both shaders, fills the batcher from the world's meshes
 * and outlines, then runs the effects with depth writes off. The cameras share one batcher and one
 * rlgl batch, so each must flush its work and restore the render state before the next begins.
 * GetTarget also serves the UI, which shows the same GPU textures.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using PColor = Platform.Mathematics.Color;

namespace Platform.Window.Drawing;

/// <summary>
/// Draws the 3D scene as each enabled camera sees it, lowest depth first, render-texture cameras into their
/// textures: clear, the opaque meshes (instanced) with their outlines, see-through meshes, then in rlgl's batch
/// shadows, trails, sprites, particles and labels.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly Platform.Core.Engine engine;
    private readonly MeshBatcher batcher;
    private readonly EffectsDrawer effects;
    private readonly LitShader plainShader;
    private readonly LitShader texturedShader;
    /// <summary>
    /// Keyed by object identity, so two render textures of equal size still get separate GPU
    /// targets. Entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<Platform.Rendering.RenderTexture, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    private readonly DiscShader disc = new();
    private Camera[] order = new Camera[4];

    public SceneDrawer(Platform.Core.Engine engine, GpuMeshes meshes, TextureLibrary textures, FontLibrary fonts, LabelAtlas labels)
    {
        this.engine = engine;
        plainShader = new LitShader(textured: false);
        texturedShader = new LitShader(textured: true);
        if (!plainShader.IsValid || !texturedShader.IsValid)
        {
            engine.Log.Write("the mesh shader did not compile; meshes will not be drawn");
        }
        batcher = new MeshBatcher(meshes, textures, plainShader, texturedShader);
        effects = new EffectsDrawer(textures, fonts, labels, disc, engine);
    }

    public int InstancesDrawn => batcher.InstancesDrawn;

    public int CallsMade => batcher.CallsMade;

    /// <summary>Draws every camera; returns false when no camera draws to the window (the caller clears it).</summary>
    public bool Draw(RenderWorld world)
    {
        var count = SortCameras(world);
        var drewWindow = false;
        for (var i = 0; i < count; i++)
        {
            var camera = order[i];
            var target = camera.TargetTexture;
            if (target is not null)
            {
                Raylib.BeginTextureMode(GetTarget(target));
            }
            else
            {
                drewWindow = true;
            }
            DrawCamera(world, camera);
            if (target is not null)
            {
                Raylib.EndTextureMode();
                target.LastDrawnFrame = engine.Time.FrameCount;
            }
        }
        // Drops the references so the reused array does not keep removed cameras alive between
        // frames.
        Array.Clear(order, 0, count);
        return drewWindow;
    }

    /// <summary>The GPU texture a camera draws into, made on first use.</summary>
    public RenderTexture2D GetTarget(Platform.Rendering.RenderTexture target)
    {
        if (!targets.TryGetValue(target, out var gpu))
        {
            gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
            targets[target] = gpu;
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        targets.Clear();
        plainShader.Dispose();
        texturedShader.Dispose();
        disc.Dispose();
    }

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        // Only a colour clear clears: depth only and nothing both keep the colour, since rlgl cannot clear the depth buffer alone.
        switch (camera.ClearMode)
        {
            case CameraClearMode.Color:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
                break;
        }
        var transform = camera.Transform;
        // Drawn between physics steps, as the bodies are, so the picture does not judder against the camera.
        var position = world.DrawnPosition(transform);
        var rotation = world.DrawnRotation(transform);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var aspect = camera.Aspect;
        var projection = camera.Orthographic
            ? RaylibConvert.Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : RaylibConvert.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var viewMatrix = RaylibConvert.ViewMatrix(position, right, up, forward);
        // Both matrices are in column-vector layout, so projection times view applies the view
        // first. The size argument is half the visible height: in world units when orthographic,
        // otherwise per unit of distance, so a 60 degree field gives tan(30°) ≈ 0.577.
        var view = new CameraView(position, right, up, forward, ViewFrustum.FromViewProjection(Matrix4x4.Multiply(projection, viewMatrix)), camera.CullingMask,
            camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * MathF.PI / 360f), camera.Orthographic);

        Begin3D(projection, viewMatrix);
        SetLight(world);
        batcher.Begin();
        GatherMeshes(world, view);
        GatherOutlines(world, view);
        // Opaque goes first so that see-through meshes blend over colours already drawn.
        batcher.Draw(transparent: false);
        batcher.Draw(transparent: true);
        // The meshes go to the driver now, to be filled in while the effects are gathered. The flat effects share
        // rlgl's batch with one change of state; only the soft spots switch shader, once for shadows, once for dust.
        batcher.Flush();
        // Effects are still tested against the meshes' depth but write none, so overlapping
        // see-through quads do not cut holes in one another. Culling is off so a quad shows
        // whichever way it faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        effects.DrawShadows(world, view);
        effects.DrawTrails(world, view);
        effects.DrawSprites(world, view);
        effects.DrawParticles(world, view);
        effects.DrawLabels(world, view, onTop: false);
        // Depth state takes effect when the batch is drawn, not when quads are added, so the batch
        // must go out before the test is switched off; otherwise the effects above would show
        // through walls. The on-top labels need the same flush before the test returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        effects.DrawLabels(world, view, onTop: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        End3D();
    }

    private static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        // Sends out anything batched under the previous matrices before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the current projection; EndMode3D in End3D pops it, so the two methods must be
        // called as a pair.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        // The view mirrors one axis (the world is left-handed), which turns front faces over: cull GL's front.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
    }

    private static void End3D()
    {
        // 1 selects back faces again, rlgl's usual setting, for the 2D drawing that follows.
        // EndMode3D then restores the projection, resets the model-view matrix and turns depth
        // testing off.
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void SetLight(RenderWorld world)
    {
        var light = world.MainLight;
        if (light is null)
        {
            var ambient = world.DefaultAmbientColor;
            // With no light in the world, one shines straight down. Its colour is one minus the
            // ambient per channel, so the two add up to one: ambient 0.3 gives light 0.7.
            SetLight(-Vector3.UnitY, Vector3.One - new Vector3(ambient.R, ambient.G, ambient.B), new Vector3(ambient.R, ambient.G, ambient.B));
            return;
        }
        var color = light.Color * light.Intensity;
        var fill = light.AmbientColor;
        // Intensity scales the direct colour and leaves the ambient fill alone. The shaders get a
        // unit direction whatever length the light's own has.
        SetLight(Vector3.Normalize(light.Direction), new Vector3(color.R, color.G, color.B), new Vector3(fill.R, fill.G, fill.B));
    }

    private void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        plainShader.SetLight(direction, color, ambient);
        texturedShader.SetLight(direction, color, ambient);
    }

    private void GatherMeshes(RenderWorld world, in CameraView view)
    {
        foreach (var renderer in world.MeshRenderers.Items)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            // The cheap rejections come before the matrix and the bounds are computed. A material
            // with zero alpha is skipped here.
            if (mesh is null || material is null || mesh.IndexCount == 0 || material.Color.A <= 0f || !view.Sees(renderer.SceneObject.Layer))
            {
                continue;
            }
            var localToWorld = world.DrawnLocalToWorld(renderer.Transform, renderer.LocalToWorld);
            // The bounds are moved by the same matrix that goes to the batcher, so culling matches
            // where the mesh is drawn.
            if (!view.Frustum.Intersects(mesh.Bounds.Transformed(localToWorld)))
            {
                continue;
            }
            batcher.Add(mesh, material, localToWorld, material.Color);
        }
    }

    private void GatherOutlines(RenderWorld world, in CameraView view)
    {
        foreach (var outline in world.Outlines.Items)
        {
            var renderer = outline.Renderer;
            // Unlike GatherMeshes, this method does not test the material's alpha; the outline's
            // own alpha and width decide.
            if (renderer is null || !renderer.IsVisible || outline.OutlineColor.A <= 0f || outline.Width <= 0f)
            {
                continue;
            }
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh is null || material is null || mesh.IndexCount == 0 || !view.Sees(renderer.SceneObject.Layer))
            {
                continue;
            }
            var localToWorld = world.DrawnLocalToWorld(renderer.Transform, renderer.LocalToWorld);
            if (!view.Frustum.Intersects(mesh.Bounds.Transformed(localToWorld)))
            {
                continue;
            }
            batcher.Add(mesh, material, localToWorld, outline.OutlineColor, outline.Width);
        }
    }

    private int SortCameras(RenderWorld world)
    {
        var cameras = world.Cameras.Items;
        if (order.Length < cameras.Length)
        {
            // Doubling leaves room to grow: five cameras allocate ten slots, which later frames
            // reuse. Entries past the returned count are not valid cameras.
            order = new Camera[cameras.Length * 2];
        }
        cameras.CopyTo(order);
        // Insertion sort: few cameras, stable, no allocation. Render-texture cameras first, then by depth.
        for (var i = 1; i < cameras.Length; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= 0 && Before(item, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
        return cameras.Length;
    }

    /// <summary>
    /// The comparison is strict: equal cameras give false, so the insertion sort keeps them in
    /// their world order. Texture cameras win whatever their depth, which finishes the textures
    /// before the window is drawn. A texture camera at depth 5 and window cameras at 0 and -1 come
    /// out as 5, -1, 0.
    /// </summary>
    private static bool Before(Camera a, Camera b)
    {
        var aTexture = a.TargetTexture is not null;
        var bTexture = b.TargetTexture is not null;
        return aTexture != bTexture ? aTexture : a.Depth < b.Depth;
    }
}
