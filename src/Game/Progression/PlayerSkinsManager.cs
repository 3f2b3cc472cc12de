using Game.Common;

namespace Game.Progression;

/// <summary>The main scene's skins manager: on creation it puts the stored choice back on, or the first skin when the stored one is not in the catalogue.</summary>
public class PlayerSkinsManager : PlayerSkinsManagerBase
{
    [ThreadStatic]
    public static PlayerSkinsManager? self;

    protected override void OnCreate()
    {
        self = this;
        if (skins.Count == 0)
        {
            Engine.Log.Write("the skin catalogue is empty; characters keep the look they were built with");
            return;
        }
        var stored = GetActiveSkinIndex();
        if (stored < 0 || stored >= skins.Count)
        {
            Engine.Log.Write($"stored active skin index {stored} is not a skin of the catalogue (0 to {skins.Count - 1}); wearing the default skin");
            stored = 0;
        }
        SetActiveSkin(skins[stored]);
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);
}
