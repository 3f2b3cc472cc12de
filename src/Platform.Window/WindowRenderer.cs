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
    private readonly byte[] pausedText = "Paused"u8.ToArray().Append((byte)0).ToArray();
    private readonly byte[] resumeText = "Esc to go on"u8.ToArray().Append((byte)0).ToArray();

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

    /// <summary>Draws the scene, the UI, the joystick and (when paused) the pause overlay; call between Begin/EndDrawing.</summary>
    public void Draw(bool paused)
    {
        var world = RenderWorld.Of(engine);
        if (!scene.Draw(world))
        {
            Raylib.ClearBackground(new Color(30, 30, 36, 255));
        }
        ui.Draw(world, Raylib.GetScreenHeight());
        ui.DrawJoysticks(world);
        if (paused)
        {
            DrawPauseOverlay();
        }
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

    private void DrawPauseOverlay()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 140));
        var font = fonts.Get(null);
        var size = MathF.Max(24f, height / 14f);
        fixed (byte* title = pausedText)
        fixed (byte* hint = resumeText)
        {
            var titleSize = Raylib.MeasureTextEx(font, (sbyte*)title, size, size / 20f);
            Raylib.DrawTextEx(font, (sbyte*)title, new Vector2((width - titleSize.X) / 2f, height * 0.42f), size, size / 20f, Color.White);
            var hintSize = Raylib.MeasureTextEx(font, (sbyte*)hint, size * 0.4f, size / 50f);
            Raylib.DrawTextEx(font, (sbyte*)hint, new Vector2((width - hintSize.X) / 2f, height * 0.42f + size * 1.2f), size * 0.4f, size / 50f, new Color(220, 220, 220, 255));
        }
    }
}
