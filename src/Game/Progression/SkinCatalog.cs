using Game.Characters.Model;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.Progression;

/// <summary>
/// The skins of the game, in catalogue order: the first three are unlocked from the start, the rest are bought with
/// coins at the price beside them (0: not for sale). A skin's index is its place here, and its id names its stored lock.
/// </summary>
public static class SkinCatalog
{
    public sealed record Entry(string Id, string DisplayName, UnlockableSkin.SkinType Type, bool UnlockedByDefault, CharacterPalette Palette, int Price = 0);

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new("classic", "Classic", UnlockableSkin.SkinType.Blue, true, CharacterPalette.Player),
        new("crimson", "Crimson", UnlockableSkin.SkinType.Red, true, CharacterPalette.Enemy),
        new("forest", "Forest", UnlockableSkin.SkinType.Blue, true,
            Palette("#C68642", "#3B2A1A", "#3FA34D", "#5B4631", "#2B2B2B")),
        new("sunny", "Sunny", UnlockableSkin.SkinType.Red, false,
            Palette("#FFDBAC", "#E8C15A", "#F5C518", "#F1F1F1", "#F27D0C"), 25),
        new("royal", "Royal", UnlockableSkin.SkinType.Blue, false,
            Palette("#8D5524", "#1E1E1E", "#7B3FBF", "#26213A", "#E8B923"), 40),
        new("bubblegum", "Bubblegum", UnlockableSkin.SkinType.Red, false,
            Palette("#F2C29B", "#B5533C", "#F272B6", "#8FD3F4", "#FFFFFF"), 60),
        new("midnight", "Midnight", UnlockableSkin.SkinType.Blue, false,
            Palette("#E8B48A", "#F4F4F4", "#23232B", "#3A3A44", "#39E27E"), 80),
        new("tangerine", "Tangerine", UnlockableSkin.SkinType.Red, false,
            Palette("#A0673C", "#2A1B12", "#F28C28", "#1F7A7A", "#6B4423"), 100),
    ];

    /// <summary>Makes one skin object per entry under <paramref name="parent"/>, each with its own shared materials.</summary>
    public static List<UnlockableSkin> Build(SceneObject parent)
    {
        var skins = new List<UnlockableSkin>(Entries.Count);
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            var index = i;
            skins.Add(parent.CreateChild("Skin " + entry.Id).AddComponent<UnlockableSkin>(s =>
            {
                s.id = entry.Id;
                s.index = index;
                s.displayName = entry.DisplayName;
                s.skinType = entry.Type;
                s.unlockedByDefault = entry.UnlockedByDefault;
                s.skinMaterial = new CharacterMaterials(entry.Palette);
                s.price = entry.Price;
            }));
        }
        return skins;
    }

    private static CharacterPalette Palette(string skin, string hair, string shirt, string trousers, string boots) =>
        new(Color.FromHex(skin), Color.FromHex(hair), Color.FromHex(shirt), Color.FromHex(trousers)) { Accent = Color.FromHex(boots) };
}
