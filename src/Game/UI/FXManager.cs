using Game.Common;
using Platform.Objects;

namespace Game.UI;

/// <summary>Pop-up text effects. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class FXManager : Component
{
    [ThreadStatic]
    public static FXManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnGameEnd(string outcome) { }
}
