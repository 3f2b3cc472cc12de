using Game.Common;
using Platform.Objects;

namespace Game.UI;

/// <summary>
/// The base of every pooled effect: playing schedules its own disable after <see cref="disableDelay"/> seconds, and
/// a disabled effect goes back under the effects pool.
/// </summary>
public class FXBase : Component
{
    public enum FXType
    {
        PopUpText = 0,
    }

    public FXType fxType;
    public float disableDelay = 5f;

    public virtual void OnPooled() { }

    public virtual void Play()
    {
        CancelInvoke();
        Invoke(nameof(Disable), disableDelay);
    }

    /// <summary>
    /// Back under the pool, and switched off: the pool hands out only inactive objects, so an effect parked active
    /// would never be reused and every request would make a new one.
    /// </summary>
    public virtual void Disable()
    {
        CancelInvoke();
        if (this.Expect(FXPooler.self, nameof(Disable)) is { } pooler)
        {
            Transform.SetParent(pooler.Transform, keepWorldPose: true);
        }
        SceneObject.SetActive(false);
    }

    public virtual void Reset() { }
}
