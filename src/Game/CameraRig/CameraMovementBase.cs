using System.Numerics;
using Platform.Objects;
using Platform.Tweening;

namespace Game.CameraRig;

/// <summary>
/// The camera rig's references and its follow switch. The rig follows <see cref="target"/> over the ground; under it
/// the offset object places the camera relative to the target, and the zoom object slides along its local Z.
/// </summary>
public class CameraMovementBase : Component
{
    /// <summary>The followed object (the player).</summary>
    public Transform? target;

    /// <summary>The object under the rig whose local pose sets where the camera stands relative to the target.</summary>
    public Transform? offsetObj;

    /// <summary>The object moved along its local Z by <see cref="Zoom"/>.</summary>
    public Transform? zoomObj;

    /// <summary>Follow rate per second: each physics step closes this times the step length of the gap (clamped to all of it).</summary>
    public float smoothSpeed;

    /// <summary>The negated world position of the target when the rig was created; only X and Z are used.</summary>
    public Vector3 offset;

    /// <summary>The rig moves only while this is true.</summary>
    public bool follow;

    /// <summary>The creation handler: remembers where the target stood, so the rig follows its displacement from there.</summary>
    protected override void OnCreate() => offset = target is null ? Vector3.Zero : -target.Position;

    public void Follow() => follow = true;

    public void Stop() => follow = false;

    public void SetSmoothSpeed(float aSpeed) => smoothSpeed = aSpeed;

    /// <summary>Follows another object from now on; the offset taken at creation stays.</summary>
    public void SetTarget(Transform aTarget) => target = aTarget;

    /// <summary>Slides the zoom object to local Z <paramref name="aZoom"/> (world units) over <paramref name="aDuration"/> seconds, every frame, default ease.</summary>
    public void Zoom(float aZoom, float aDuration) => zoomObj?.TweenLocalPositionZ(aZoom, aDuration);
}
