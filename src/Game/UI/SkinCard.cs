/*
 * Builds one skin's card from UI objects and repaints it to match the skin's state. Build lays out
 * the frame, face, figure and text, keeps the parts that change in the card's fields and finishes
 * with a first Refresh. Nothing here watches the skin or the coins, so whoever owns the card has
 * to call Refresh again after a purchase, an unlock or a change of the worn skin. A tap only
 * passes the skin to the callback given to Build; the card itself neither buys nor wears it.
 */
using Game.Characters.Model;
using Game.Progression;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One skin in the skins panel: a little figure in the skin's colours, its name, what a tap does and, for a skin
/// that coins unlock, its price. Locked skins are dimmed and cannot be tapped unless the player can pay for them; the
/// worn one is framed.
/// </summary>
public class SkinCard : Component
{
    public const string WearingWording = "WEARING";
    public const string PickWording = "TAP TO WEAR";
    public const string LockedWording = "LOCKED";
    public const string BuyWording = "TAP TO BUY";

    private static readonly Color UnlockedCard = Color.FromHex("#F4F1EA");
    private static readonly Color LockedCard = Color.FromHex("#4A5168");
    private static readonly Color Wearing = Color.FromHex("#2E9E4F");
    private static readonly Color Pick = Color.FromHex("#6B6B6B");
    private static readonly Color Locked = Color.FromHex("#FFCC66");
    private static readonly Color Buy = Color.FromHex("#FFE07A");
    private static readonly Color TooDear = Color.FromHex("#9AA0B4");

    public UnlockableSkin? skin;
    public UIButton? button;
    public UIImage? background;
    public UIImage? frame;
    public UIText? nameText;
    public UIText? statusText;

    /// <summary>The price line (a coin and the amount), shown while the skin is for sale.</summary>
    public SceneObject? priceLine;

    public UIText? priceText;

    /// <summary>The figure's blocks and the palette colour each shows.</summary>
    public List<(UIImage Block, Func<CharacterPalette, Color> Part)> figure = [];

    /// <summary>Shows the skin's current lock, whether it is the one worn, and its price against the player's <paramref name="coins"/>.</summary>
    public void Refresh(bool worn, int coins = 0)
    {
        // Without a skin the card keeps whatever look it last had.
        if (skin is null)
        {
            return;
        }
        var open = skin.unlocked;
        var affordable = SkinShop.CanAfford(skin, coins);
        // A locked card stays tappable when the coins suffice, because the same tap also starts a
        // purchase.
        button?.Interactable = open || affordable;
        priceLine?.SetActive(skin.IsForSale());
        priceText?.Text = skin.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        priceText?.Color = affordable ? Buy : TooDear;
        background?.Color = open ? UnlockedCard : LockedCard;
        frame?.SceneObject.SetActive(worn);
        nameText?.Text = skin.GetDisplayName();
        nameText?.Color = open ? Color.FromHex("#22262F") : Color.FromHex("#D0D4E0");
        // The first match wins: worn, then unlocked, then affordable, then locked. The colour
        // below tests in the same order, so change both together or the words and their colour
        // disagree.
        statusText?.Text = worn ? WearingWording : open ? PickWording : affordable ? BuyWording : LockedWording;
        statusText?.Color = worn ? Wearing : open ? Pick : affordable ? Buy : Locked;
        // With no material or palette the blocks keep their present colours.
        if (skin.skinMaterial?.Palette is { } palette)
        {
            foreach (var (block, part) in figure)
            {
                var color = part(palette);
                // A locked figure keeps 40% of its own colour: a channel of 1 over a card channel
                // of 0.3 gives 0.4 + 0.18 = 0.58.
                block.Color = open ? color : Color.Lerp(color, LockedCard, 0.6f);
            }
        }
    }

    /// <summary>The status line as it stands, for tests and screen readers.</summary>
    public string Status => statusText?.Text ?? string.Empty;

    /// <summary>Builds a card for <paramref name="skin"/> under <paramref name="parent"/>; a tap calls <paramref name="picked"/>.</summary>
    public static SkinCard Build(SceneObject parent, UnlockableSkin skin, System.Numerics.Vector2 position, System.Numerics.Vector2 size, Action<UnlockableSkin> picked)
    {
        var holder = parent.CreateChild("Card " + skin.id);
        holder.AddComponent<UIRect>(r => r.Place(new(0.5f, 0.5f), size, position));
        var frame = holder.CreateChild("Frame").AddComponent<UIImage>(i =>
        {
            i.Color = Color.FromHex("#FFC83D");
            i.CornerRadius = 34f;
        });
        // The negative inset lets the frame reach 10 units past the holder on each side, so it
        // shows as a rim round the face, which fills the holder exactly.
        frame.Rect.Stretch(-10f);
        var face = holder.CreateChild("Face");
        face.AddComponent<UIRect>(r => r.Stretch());
        var background = face.AddComponent<UIImage>(i => i.CornerRadius = 28f);
        var button = face.AddComponent<UIButton>();
        var card = holder.AddComponent<SkinCard>(c =>
        {
            c.skin = skin;
            c.button = button;
            c.background = background;
            c.frame = frame;
        });
        // The tap hands over the skin passed to Build, so assigning another to the card's field
        // later changes its look but not what is picked.
        button.AddListener(() => picked(skin));

        var figure = face.CreateChild("Figure");
        figure.AddComponent<UIRect>(r => r.Place(new(0.2f, 0.5f), new(170f, 220f), System.Numerics.Vector2.Zero));
        // Offsets run from the figure's centre to each block's centre. The torso spans -48 to 24,
        // so the head (24 to 76) rests on it and the legs (-98 to -48) hang from it.
        card.Block(figure, "Hair", 72f, 20f, 0f, 84f, p => p.Hair);
        card.Block(figure, "Head", 60f, 52f, 0f, 50f, p => p.Skin);
        card.Block(figure, "Torso", 82f, 72f, 0f, -12f, p => p.Shirt);
        card.Block(figure, "Left Arm", 20f, 72f, -53f, -12f, p => p.Shirt);
        card.Block(figure, "Right Arm", 20f, 72f, 53f, -12f, p => p.Shirt);
        card.Block(figure, "Legs", 72f, 50f, 0f, -73f, p => p.Trousers);
        // A palette without an accent gets boots in the trouser colour.
        card.Block(figure, "Boots", 72f, 19f, 0f, -107f, p => p.Accent ?? p.Trousers);

        card.nameText = card.Line(face, "Name", 50f, 36f);
        card.statusText = card.Line(face, "Status", 32f, -44f);
        card.BuildPriceLine(face);
        // Runs last because Refresh skips parts that are still null. It assumes not worn and zero
        // coins until the caller refreshes with the real values.
        card.Refresh(false);
        return card;
    }

    private void Block(SceneObject holder, string name, float width, float height, float x, float y, Func<CharacterPalette, Color> part)
    {
        var block = holder.CreateChild(name).AddComponent<UIImage>(i => i.CornerRadius = 4f);
        block.Rect.Place(new(0.5f, 0.5f), new(width, height), new(x, y));
        // Stores a way to read the colour rather than the colour, so each Refresh takes it from
        // the skin's current palette.
        figure.Add((block, part));
    }

    private void BuildPriceLine(SceneObject face)
    {
        priceLine = face.CreateChild("Price");
        priceLine.AddComponent<UIRect>(r => r.Place(new(0.5f, 0.5f), new(300f, 48f), new(85f, -98f)));
        CurrencyDisplay.CoinIcon(priceLine, 40f).Rect.Place(new(0f, 0.5f), new(40f, 40f), new(20f, 0f));
        priceText = priceLine.CreateChild("Amount").AddComponent<UIText>(t =>
        {
            t.FontSize = 38f;
            t.Alignment = UITextAlignment.Left;
            t.ShrinkToFit = true;
            t.OutlineColor = new Color(0.08f, 0.08f, 0.16f, 0.9f);
        });
        // Centred at 172 and 240 wide, the amount starts at 52, leaving 12 units after the coin,
        // which ends at 40.
        priceText.Rect.Place(new(0f, 0.5f), new(240f, 48f), new(172f, 0f));
    }

    private UIText Line(SceneObject face, string name, float fontSize, float y)
    {
        var line = face.CreateChild(name).AddComponent<UIText>(t =>
        {
            t.FontSize = fontSize;
            t.Alignment = UITextAlignment.Left;
            t.ShrinkToFit = true;
        });
        // The box height follows the font size: 50 gives 65 and 32 gives 41.6, which keeps the
        // name, status and price lines from overlapping at their present offsets.
        line.Rect.Place(new(0.5f, 0.5f), new(300f, fontSize * 1.3f), new(85f, y));
        return line;
    }
}
