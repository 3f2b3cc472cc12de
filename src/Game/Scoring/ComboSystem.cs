using Game.Common;
using Platform.Objects;

namespace Game.Scoring;

/// <summary>Counts enemies removed in quick succession. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class ComboSystem : Component
{
    [ThreadStatic]
    public static ComboSystem? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnAiRemoved() { }
}
