using System.Numerics;
using Platform.Objects;

namespace Game.CameraRig;

/// <summary>One screen proportion the camera is placed for, and where it stands then.</summary>
public class AspectRatio : Component
{
    /// <summary>The ratio as (width units, height units), reduced the way <see cref="CameraResizer.GetAspectRatio(int, int)"/> reduces, e.g. (9, 16).</summary>
    public Vector2 aspectRatio;

    /// <summary>The local position the resizer's object takes for this ratio, in world units.</summary>
    public Vector3 cameraPosition;
}
