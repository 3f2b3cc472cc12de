using Game.Common;
using Game.Progression;

namespace Game.Characters;

/// <summary>The player's skin: on creation it wears the skin chosen in the skins manager. The player has no generated name.</summary>
public class PlayerSkin : CharacterSkin
{
    [ThreadStatic]
    public static PlayerSkin? self;

    protected override void OnCreate()
    {
        self = this;
        if (PlayerSkinsManager.self is not { } skins)
        {
            Engine.Log.Write(AISkin.SkinsMissingMessage);
            return;
        }
        SetSkin(skins.GetActiveSkin());
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);
}
