using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Window.Drawing;
using Raylib_cs;

namespace Platform.Window;

/// <summary>
/// Everything the window draws with, made after the window opens and freed before it closes: GPU meshes, textures,
/// fonts, the label atlas, and the scene and UI drawers. <see cref="Draw"/> draws one whole frame.
/// </summary>
internal sealed unsafe class WindowRenderer : IDisposable
{
    private readonly Engine engine;
    private readonly GpuMeshes meshes = new();
    private readonly TextureLibrary textures;
    private readonly FontLibrary fonts;
    private readonly Utf8Strings strings = new();
    private readonly LabelAtlas labels;
    private readonly SceneDrawer scene;
    private readonly UIDrawer ui;

    public WindowRenderer(Engine engine)
    {
        this.engine = engine;
        textures = new TextureLibrary(engine);
        fonts = new FontLibrary(engine);
        labels = new LabelAtlas(strings);
        scene = new SceneDrawer(engine, meshes, textures, fonts, labels);
        ui = new UIDrawer(textures, fonts, strings, scene);
    }

    /// <summary>Mesh instances drawn in the last frame.</summary>
    public int InstancesDrawn => scene.InstancesDrawn;

    /// <summary>Instanced draw calls made in the last frame.</summary>
    public int CallsMade => scene.CallsMade;

    /// <summary>Draws the scene, the UI and the joystick; call between Begin/EndDrawing.</summary>
    public void Draw()
    {
        var world = RenderWorld.Of(engine);
        if (!scene.Draw(world))
        {
            Raylib.ClearBackground(new Color(30, 30, 36, 255));
        }
        ui.Draw(world, Raylib.GetScreenHeight());
        ui.DrawJoysticks(world);
        meshes.EndFrame();
    }

    public void Dispose()
    {
        scene.Dispose();
        labels.Dispose();
        fonts.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
