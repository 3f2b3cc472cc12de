using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with its up (+Y) and draws the scene into the window, or into
/// <see cref="TargetTexture"/> when set. Screen points are pixels with the origin at the bottom-left, y up (as
/// touches are), and a depth in world units along the camera's forward. Cameras draw in order of <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component, IDrawListItem
{
    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>The vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in world units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, in world units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// What the picture is cleared to when <see cref="ClearMode"/> is <see cref="CameraClearMode.Color"/>.
    /// </summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.7f, 0.95f);

    /// <summary>What the camera clears before it draws; a colour clear unless set.</summary>
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Color;

    /// <summary>Where the camera draws; null is the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Cameras with a lower depth draw first; the window's UI is drawn after all of them.</summary>
    public int Depth { get; set; }

    /// <summary>Bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The pixel width of what the camera draws into.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Engine.Screen.Width;

    /// <summary>The pixel height of what the camera draws into.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Engine.Screen.Height;

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>The main camera of <paramref name="engine"/>; see <see cref="RenderWorld.MainCamera"/>.</summary>
    public static Camera? GetMain(Core.Engine engine) => RenderWorld.Of(engine).MainCamera;

    /// <summary>From world space to camera space (x right, y up, z forward), as row vectors.</summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Whether layer <paramref name="layer"/> is drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A world point as a screen point: pixels from the bottom-left, and depth along forward in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, WorldToCamera);
        var (halfWidth, halfHeight) = HalfViewAt(local.Z);
        var x = halfWidth == 0f ? 0f : local.X / halfWidth;
        var y = halfHeight == 0f ? 0f : local.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f * PixelWidth, (y + 1f) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>The world point shown at a screen pixel, <paramref name="screen"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (halfWidth, halfHeight) = HalfViewAt(screen.Z);
        var local = new Vector3(
            (screen.X / PixelWidth * 2f - 1f) * halfWidth,
            (screen.Y / PixelHeight * 2f - 1f) * halfHeight,
            screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel into the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>A world point as a viewport point: 0..1 across and up the picture, and depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);
    }

    /// <summary>
    /// Joins the render world's cameras (and may become the main camera): it draws from the next drawn frame.
    /// </summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Cameras.Add(this);

    /// <summary>Leaves the render world's cameras; it no longer draws and is no longer the main camera.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Cameras.Remove(this);

    private (float HalfWidth, float HalfHeight) HalfViewAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }
}
