using System.Numerics;

namespace Platform.Window.Drawing;

/// <summary>A camera's pose and view volume for one frame, as the drawers need it.</summary>
internal readonly record struct CameraView(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, ViewFrustum Frustum, int CullingMask)
{
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;
}
