using Game.Characters.Model;

namespace Game.Progression;

/// <summary>A skin of the catalogue: the name shown to the player, its kind, and the materials a character wears with it.</summary>
public class UnlockableSkin : UnlockableSkinBase
{
    /// <summary>The kind of a skin: its shirt's family, cool (blue) or warm (red).</summary>
    public enum SkinType
    {
        Blue = 0,
        Red = 1,
    }

    public string displayName = string.Empty;

    /// <summary>Coins that unlock the skin in the skins panel; 0 when it cannot be bought.</summary>
    public int price;
    public SkinType skinType;

    /// <summary>The colours of the character model with this skin; every wearer shares this one set.</summary>
    public CharacterMaterials? skinMaterial;

    public string GetDisplayName() => displayName;

    public SkinType GetSkinType() => skinType;

    /// <summary>True when the skin is locked and coins can unlock it.</summary>
    public bool IsForSale() => !unlocked && price > 0;

    /// <summary>True when both skins are of the same kind; which objects they are does not matter.</summary>
    public bool IsTheSameAs(UnlockableSkin aSkin) => skinType == aSkin.skinType;

    public bool IsNotTheSameAs(UnlockableSkin aSkin) => !IsTheSameAs(aSkin);
}
