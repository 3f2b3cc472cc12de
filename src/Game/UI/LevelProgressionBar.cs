using Game.Common;
using Platform.Objects;

namespace Game.UI;

/// <summary>The start screen's level progression bar. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class LevelProgressionBar : Component
{
    [ThreadStatic]
    public static LevelProgressionBar? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void IncreasePlayerPref() { }
}
