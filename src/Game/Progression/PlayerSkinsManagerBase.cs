using Game.Characters;
using Platform.Objects;

namespace Game.Progression;

/// <summary>
/// The catalogue of skins and the player's choice among them. The choice is stored as the chosen skin's
/// <see cref="UnlockableSkinBase.index"/> under "active skin index" and read back as a position in <see cref="skins"/>.
/// </summary>
public class PlayerSkinsManagerBase : Component
{
    public string activeSkinIndexPref = "active skin index";
    public List<UnlockableSkin> skins = [];
    public UnlockableSkin? activeSkin;

    public UnlockableSkin? GetActiveSkin() => activeSkin;

    /// <summary>Chooses <paramref name="skin"/> and stores its index.</summary>
    public void SetActiveSkin(UnlockableSkin skin)
    {
        activeSkin = skin;
        SetActiveSkinIndex(skin.index);
    }

    protected int GetActiveSkinIndex() => Engine.Preferences.GetInt(activeSkinIndexPref);

    protected void SetActiveSkinIndex(int val) => Engine.Preferences.SetInt(activeSkinIndexPref, val);

    /// <summary>Any skin of the catalogue, locked ones included; null when the catalogue is empty.</summary>
    public UnlockableSkin? GetRandomSkin() => skins.Count == 0 ? null : skins[Engine.Random.Range(0, skins.Count)];

    /// <summary>Any skin but the one the player's character wears; null when no other is left.</summary>
    public UnlockableSkin? GetRandomSkinExcludingPlayerSkin()
    {
        var others = new List<UnlockableSkin>(skins);
        if (PlayerSkin.self?.GetActiveSkin() is { } worn)
        {
            var at = others.FindIndex(skin => ReferenceEquals(skin, worn));
            if (at >= 0)
            {
                others.RemoveAt(at);
            }
        }
        return others.Count == 0 ? null : others[Engine.Random.Range(0, others.Count)];
    }

    public void UnlockAll()
    {
        foreach (var skin in skins)
        {
            skin.Unlock();
        }
    }

    public void LockAll()
    {
        foreach (var skin in skins)
        {
            skin.Lock();
        }
    }

    public void ClearAll()
    {
        foreach (var skin in skins)
        {
            skin.Clear();
        }
    }
}
