using System.Numerics;
using Game.Common;
using Platform.Objects;

namespace Game.Players;

/// <summary>
/// The pool of spirals. <see cref="GetSpiral"/> always makes a fresh spiral; <see cref="TakeSpiral"/>, which the
/// player's taps use, first hands out a spent one (shot and gone) reset to what a fresh one is, so a level builds
/// only as many spirals as are ever out at once.
/// </summary>
public class SpiralPooler : ObjectPooler
{
    [ThreadStatic]
    public static SpiralPooler? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public virtual Spiral? GetSpiral(Vector3 pos, Transform? parent, bool enableOnPooled) =>
        CreateObj(pos, parent, enableOnPooled).GetComponent<Spiral>();

    /// <summary>
    /// The first spent spiral in creation order, reset and handed out at <paramref name="pos"/> under
    /// <paramref name="parent"/>; a fresh one from <see cref="GetSpiral"/> when none is spent.
    /// </summary>
    public virtual Spiral? TakeSpiral(Vector3 pos, Transform? parent, bool enableOnPooled)
    {
        foreach (var item in pooledObjects)
        {
            if (item.IsAlive && item.GetComponent<Spiral>() is { } spiral && spiral.IsSpent())
            {
                spiral.ResetForReuse();
                item.Transform.SetParent(null, keepWorldPose: false);
                item.Transform.Position = pos;
                item.Transform.Rotation = Quaternion.Identity;
                item.Transform.SetParent(parent, keepWorldPose: true);
                item.SetActive(enableOnPooled);
                return spiral;
            }
        }
        return GetSpiral(pos, parent, enableOnPooled);
    }
}
