using Game.Common;
using Platform.Objects;

namespace Game.Analytics;

/// <summary>Reports the start and the end of every game. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class GASuite : Component
{
    [ThreadStatic]
    public static GASuite? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnGameStart() { }

    public void OnGameOver(string outcome) { }
}
