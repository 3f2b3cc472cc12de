using System.Numerics;
using Game.Characters;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// Builds a character's floating name tag: "Name Position", the point above the head, and "Name Tag", turned to the
/// camera, holding the name's label (centred on the tag) and the flag left of it.
/// </summary>
public static class NameTagBuilder
{
    /// <summary>The tag's height above the feet, in world units.</summary>
    public const float Height = 2.3f;

    /// <summary>World units per tag unit: the tag is laid out in its own units and shrunk to this.</summary>
    public const float Scale = 0.85f;

    /// <summary>The name's line height in tag units; a letter is then about as wide as the flag moves per letter.</summary>
    public const float FontSize = 0.55f;

    /// <summary>The flag's size in tag units (3:2).</summary>
    public static readonly Vector2 FlagSize = new(0.9f, 0.6f);

    /// <summary>Tags fade out between these depths from the camera: a far crowd's names would only pile up.</summary>
    public static readonly DistanceFade Fade = new(26f, 34f);

    /// <summary>
    /// Every character's tag: names never overlap on screen, the nearest show first, and only a dozen at once, so the
    /// names by the way read and the crowd behind them stays visible.
    /// </summary>
    public static readonly LabelGroup Group = new("Name Tags") { MaxShown = 12 };

    /// <summary>Tag units between the name's left edge and its flag.</summary>
    public const float FlagGap = 0.12f;

    public static readonly Color TextColor = Color.White;
    public static readonly Color RimColor = new(0.08f, 0.08f, 0.12f, 0.85f);

    public static void Build(SceneObject character, CharacterSkin skin)
    {
        var point = character.CreateChild("Name Position", new Vector3(0f, Height, 0f));
        var tag = character.CreateChild("Name Tag", point.Transform.LocalPosition);
        tag.Transform.LocalScale = new Vector3(Scale);
        tag.AddComponent<Billboard>();
        var label = tag.CreateChild("Name").AddComponent<TextLabel>(l =>
        {
            l.FontSize = FontSize;
            l.Color = TextColor;
            l.OutlineColor = RimColor;
            l.Alignment = TextAlignment.Center;
            l.FadeWithDistance = Fade;
        });
        var flag = tag.CreateChild("Flag", CharacterSkin.FlagPosition(0)).AddComponent<SpriteRenderer>(s =>
        {
            s.Size = FlagSize;
            s.FaceCamera = true;
            s.FadeWithDistance = Fade;
            // Shown once a flag is drawn for the name.
            s.Enabled = false;
        });
        label.Group = Group;
        label.AttachedSprite = flag;
        label.AttachedSpriteGap = FlagGap;
        skin.namePosition = point.Transform;
        skin.nameParent = tag.Transform;
        skin.nameText = label;
        skin.countryFlag = flag;
    }
}
