using System.Numerics;
using Game.Common;
using Platform.Objects;

namespace Game.Players;

/// <summary>The pool of spirals: every request makes a fresh spiral, since a shot spiral is never reused.</summary>
public class SpiralPooler : ObjectPooler
{
    [ThreadStatic]
    public static SpiralPooler? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public virtual Spiral? GetSpiral(Vector3 pos, Transform? parent, bool enableOnPooled) =>
        CreateObj(pos, parent, enableOnPooled).GetComponent<Spiral>();
}
