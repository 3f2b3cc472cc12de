using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Everything there is to draw, kept current by the drawable components themselves: each adds itself when it is
/// enabled on an active object and removes itself when disabled or destroyed. The window backend walks these lists
/// after every frame; headless nobody does, and they cost nothing more. One per engine: <see cref="Of"/>.
/// </summary>
public sealed partial class RenderWorld
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    internal RenderWorld(Engine engine)
    {
        Engine = engine;
        StartDrawnPoses();
    }

    /// <summary>The engine whose drawables these are.</summary>
    public Engine Engine { get; }

    /// <summary>The engine's render world, made with the engine; it advances particles and trails at <see cref="FrameStage.LateSystems"/>.</summary>
    public static RenderWorld Of(Engine engine) => engine.Systems.Render;

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public DrawList<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled (removals reorder them).</summary>
    public DrawList<Camera> Cameras { get; } = new();

    /// <summary>Enabled lights; the first is the one used.</summary>
    public DrawList<Light> Lights { get; } = new();

    /// <summary>Enabled round shadows.</summary>
    public DrawList<RoundShadow> Shadows { get; } = new();

    /// <summary>Enabled outlines.</summary>
    public DrawList<Outline> Outlines { get; } = new();

    /// <summary>Enabled particle systems, simulated once a frame and drawn.</summary>
    public DrawList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled labels in the world.</summary>
    public DrawList<TextLabel> TextLabels { get; } = new();

    /// <summary>Enabled sprite renderers.</summary>
    public DrawList<SpriteRenderer> Sprites { get; } = new();

    /// <summary>Enabled trails, whose points are laid once a frame.</summary>
    public DrawList<TrailRenderer> Trails { get; } = new();

    /// <summary>Enabled billboards, turned to the main camera once a frame.</summary>
    public DrawList<Billboard> Billboards { get; } = new();

    /// <summary>Enabled screen-space canvases, drawn over the cameras' pictures.</summary>
    public DrawList<UI.Canvas> Canvases { get; } = new();

    /// <summary>Enabled on-screen joysticks, drawn over the UI while held.</summary>
    public DrawList<Input.Joystick> Joysticks { get; } = new();

    /// <summary>The light and ambient colour used while no light is enabled.</summary>
    public Color DefaultAmbientColor { get; set; } = new(0.55f, 0.55f, 0.6f);

    /// <summary>
    /// The camera the game treats as its eyes: the enabled camera tagged "MainCamera" that was enabled first,
    /// or else the first enabled camera that draws to the window; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var camera in Cameras.Items)
            {
                if (camera.SceneObject.CompareTag(MainCameraTag))
                {
                    return camera;
                }
                if (fallback is null && camera.TargetTexture is null)
                {
                    fallback = camera;
                }
            }
            return fallback;
        }
    }

    /// <summary>The first enabled light, or null.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>Moves the particles, lays the trails' points and turns the billboards, once a frame after the game's own callbacks.</summary>
    internal void Simulate(float deltaSeconds)
    {
        var particleSystems = ParticleSystems.Items;
        for (var i = 0; i < particleSystems.Length; i++)
        {
            particleSystems[i].Simulate(deltaSeconds);
        }
        var now = Engine.Time.NowPrecise;
        var trails = Trails.Items;
        for (var i = 0; i < trails.Length; i++)
        {
            trails[i].Record(now);
        }
        TurnBillboards();
    }

    private void TurnBillboards()
    {
        var billboards = Billboards.Items;
        if (billboards.Length == 0 || MainCamera is not { } camera)
        {
            return;
        }
        var rotation = camera.Transform.Rotation;
        for (var i = 0; i < billboards.Length; i++)
        {
            billboards[i].TurnTo(rotation);
        }
    }
}
