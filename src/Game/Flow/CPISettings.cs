using Game.Common;
using Platform.Objects;

namespace Game.Flow;

/// <summary>Two switches that silence the combo text and the area-cleared text (for captures without on-screen text).</summary>
public sealed class CPISettings : Component
{
    [ThreadStatic]
    public static CPISettings? self;

    public bool DisableComboText;
    public bool DisableLevelClearedText;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);
}
