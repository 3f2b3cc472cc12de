using System.Numerics;
using Game.Characters.Model;
using Game.Common;
using Game.Progression;
using Game.Scoring;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Characters;

/// <summary>
/// A character's skin companion: the skin it wears, and its floating name tag, a label with the name and, to its
/// left, a country flag, both under <see cref="nameParent"/>, which is shown and hidden as a whole.
/// </summary>
public class CharacterSkin : Component
{
    /// <summary>How far left of the tag's middle the flag sits per character of the name, and beyond that, in tag units.</summary>
    public const float FlagShiftPerCharacter = 0.1675f;
    public const float FlagShift = 0.9f;

    public Character? character;
    public UnlockableSkin? activeSkin;
    public SpriteRenderer? countryFlag;
    public TextLabel? nameText;

    /// <summary>The point on the character above which the tag floats.</summary>
    public Transform? namePosition;

    /// <summary>The object holding the label and the flag.</summary>
    public Transform? nameParent;

    /// <summary>The body that is dressed in the worn skin's colours.</summary>
    public CharacterModel? model;

    /// <summary>Records the skin, and dresses the body in its colours when it has them (without, the body keeps its look).</summary>
    public virtual void SetSkin(UnlockableSkin? skin)
    {
        activeSkin = skin;
        if (skin?.skinMaterial is { } materials)
        {
            model?.Wear(materials);
        }
    }

    public UnlockableSkin? GetActiveSkin() => activeSkin;

    /// <summary>The colour of a part of the skin by its name; white for every name so far.</summary>
    public Color GetSkinColor(string type) => Color.White;

    public virtual void Show() => nameParent?.SceneObject.SetActive(true);

    public virtual void Hide() => nameParent?.SceneObject.SetActive(false);

    public Sprite? GetCountryFlag() => countryFlag?.Sprite;

    public string GetName() => nameText?.Text ?? string.Empty;

    /// <summary>Hides the label and the flag but not the tag object itself.</summary>
    public void HideName()
    {
        nameText?.SceneObject.SetActive(false);
        countryFlag?.SceneObject.SetActive(false);
    }

    /// <summary>Takes a fresh name and a flag from the name generator and puts the flag left of the name, further for a longer name.</summary>
    public void SetName()
    {
        // Without a generator the tag keeps what it was built with; the log says so once.
        if (this.Expect(NameGenerator.self, nameof(NameGenerator.GetRandomName)) is not { } generator)
        {
            return;
        }
        var name = generator.GetRandomName();
        if (nameText is not null)
        {
            nameText.Text = name;
        }
        var flag = generator.GetRandomFlag();
        if (countryFlag is not null)
        {
            countryFlag.Sprite = flag;
            // Without a sprite the renderer would draw a plain patch.
            countryFlag.Enabled = flag is not null;
            countryFlag.Transform.LocalPosition = FlagPosition(name.Length);
        }
    }

    /// <summary>Where the flag sits in the tag for a name of <paramref name="nameLength"/> characters.</summary>
    public static Vector3 FlagPosition(int nameLength) => new(-FlagShiftPerCharacter * nameLength - FlagShift, 0f, 0f);

    /// <summary>Moves the tag to the point it floats at; its rotation is left alone.</summary>
    public void SetNameTextPosition()
    {
        if (nameParent is null || namePosition is null)
        {
            return;
        }
        if (nameParent.Parent == namePosition.Parent)
        {
            // Side by side under the character (as built): the same place is the same local position, which needs no
            // trip through world space, and a tag already there is left untouched, so its drawing is not redone.
            if (nameParent.LocalPosition != namePosition.LocalPosition)
            {
                nameParent.LocalPosition = namePosition.LocalPosition;
            }
            return;
        }
        nameParent.Position = namePosition.Position;
    }
}
