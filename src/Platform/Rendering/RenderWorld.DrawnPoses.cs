using System.Numerics;
using Platform.Objects;

namespace Platform.Rendering;

public sealed partial class RenderWorld
{
    private DrawnPoses? drawnPoses;

    /// <summary>How many transforms are drawn between physics steps now (those that moved in a recent step).</summary>
    public int DrawnPoseCount => drawnPoses?.Count ?? 0;

    /// <summary>
    /// Where <paramref name="transform"/> is drawn this frame: between its poses at the ends of the last two physics
    /// steps when it (or an ancestor) moves in the physics step, else where it stands. For drawing only.
    /// </summary>
    public Vector3 DrawnPosition(Transform transform)
    {
        var position = transform.Position;
        return drawnPoses is not null && drawnPoses.TryGetCorrection(transform, out var correction, out _) ? Vector3.Transform(position, correction) : position;
    }

    /// <summary>The world rotation <paramref name="transform"/> is drawn with this frame (see <see cref="DrawnPosition"/>).</summary>
    public Quaternion DrawnRotation(Transform transform)
    {
        var rotation = transform.Rotation;
        return drawnPoses is not null && drawnPoses.TryGetCorrection(transform, out _, out var turn) ? Quaternion.Normalize(turn * rotation) : rotation;
    }

    /// <summary>
    /// The matrix to draw with, given <paramref name="localToWorld"/>, the real matrix of something on
    /// <paramref name="transform"/> (row vectors, as System.Numerics uses).
    /// </summary>
    public Matrix4x4 DrawnLocalToWorld(Transform transform, in Matrix4x4 localToWorld) =>
        drawnPoses is not null && drawnPoses.TryGetCorrection(transform, out var correction, out _) ? localToWorld * correction : localToWorld;

    /// <summary>
    /// Draws <paramref name="transform"/> where it is from now on, without gliding from where it was: call it after
    /// moving something to a far place inside the physics step (a respawn, a camera cut). Bodies whose position is set
    /// are snapped by the physics world already.
    /// </summary>
    public void SnapDrawnPose(Transform transform) => drawnPoses?.Snap(transform);

    /// <summary>
    /// True once <see cref="DrawNothing"/> was called: no backend ever draws this engine (a headless game), so work that
    /// only serves drawing is skipped. Everything the game itself reads stays exactly what it would have been.
    /// </summary>
    public bool NothingDrawn { get; private set; }

    /// <summary>
    /// Says that nothing will ever draw this engine: the poses between physics steps are no longer recorded (drawn
    /// poses are then the real ones) and shadows look for their ground only when asked. Call it before the first frame.
    /// </summary>
    public void DrawNothing()
    {
        NothingDrawn = true;
        drawnPoses?.ReleaseAll();
        drawnPoses = null;
        Engine.DrawnPoses = null;
    }

    private void StartDrawnPoses()
    {
        drawnPoses = new DrawnPoses(Engine);
        Engine.DrawnPoses = drawnPoses;
    }
}
