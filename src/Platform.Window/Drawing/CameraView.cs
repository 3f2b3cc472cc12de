using System.Numerics;
using Platform.Rendering;

namespace Platform.Window.Drawing;

/// <summary>
/// A camera's pose and view volume for one frame, as the drawers need it. <paramref name="HalfHeight"/> is the
/// tangent of half the vertical field of view, or for an orthographic camera half the view's height in world units.
/// </summary>
internal readonly record struct CameraView(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, ViewFrustum Frustum, int CullingMask,
    float HalfHeight = 1f, bool Orthographic = false)
{
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Where a world point lands on the screen, in half screen heights from the middle (x right, y up).</summary>
    public Vector2 ToScreen(Vector3 point)
    {
        var relative = point - Position;
        var perWorld = Orthographic ? 1f / HalfHeight : 1f / (MathF.Max(Vector3.Dot(relative, Forward), 1e-3f) * HalfHeight);
        return new Vector2(Vector3.Dot(relative, Right) * perWorld, Vector3.Dot(relative, Up) * perWorld);
    }

    /// <summary>The screen rectangle around a flat quad (centre and half axes in world units).</summary>
    public ScreenBox ScreenBounds(Vector3 center, Vector3 halfRight, Vector3 halfUp)
    {
        var a = ToScreen(center - halfRight - halfUp);
        var b = ToScreen(center + halfRight - halfUp);
        var c = ToScreen(center + halfRight + halfUp);
        var d = ToScreen(center - halfRight + halfUp);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ScreenBox(min.X, min.Y, max.X, max.Y);
    }
}
