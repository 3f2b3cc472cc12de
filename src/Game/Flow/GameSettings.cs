/*
 * Publishes the haptics settings through a per-thread handle, set before the base applies the
 * stored choice.
 */
using Game.Common;

namespace Game.Flow;

public sealed class GameSettings : GameSettingsBase
{
    [ThreadStatic]
    public static GameSettings? self;

    protected override void OnCreate()
    {
        self = this;
        base.OnCreate();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);
}
