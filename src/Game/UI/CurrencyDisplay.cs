using System.Numerics;
using Game.Progression;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI;

/// <summary>
/// The player's coins on screen: a gold coin and the count beside it on a dark pill, which pulses as a gain counts
/// up. <see cref="BuildOnHud"/> fills the slot the HUD keeps for it, <see cref="BuildInto"/> any slot;
/// <see cref="BuildInCorner"/> puts it in the top right corner on a canvas of its own.
/// </summary>
public static class CurrencyDisplay
{
    /// <summary>The pill's size in reference pixels (the HUD's slot), and the canvas margin in the corner.</summary>
    public static readonly Vector2 Size = new(240f, 110f);

    public const float Margin = 40f;

    /// <summary>Over the game's screens and under the panels opened on them.</summary>
    public const int SortOrder = 20;

    private static readonly Color PillColor = new(0.05f, 0.06f, 0.14f, 0.55f);
    private static readonly Color CoinRim = Color.FromHex("#C98A12");
    private static readonly Color CoinBody = Color.FromHex("#F5B826");
    private static readonly Color CoinShine = Color.FromHex("#FFE07A");
    private static readonly Color TextRim = new(0.08f, 0.08f, 0.16f, 0.95f);

    /// <summary>Builds the display filling <paramref name="slot"/> (an object with a rectangle) and joins it to <paramref name="currency"/>.</summary>
    public static CurrencyUI BuildInto(SceneObject slot, Currency currency) => slot.Engine.Construct(() =>
    {
        var (pill, text) = Pill(slot, "Currency");
        var pulsed = pill.AddUIObj();
        pulsed.AddPulse(WhenToPlay.OnPulse, new Vector2(1.12f, 1.12f), 0.08f, Vector2.One, 0.16f);
        var ui = pill.AddComponent<CurrencyUI>(u =>
        {
            u.currency = currency;
            u.uiText = text;
            u.pulsed = pulsed;
        });
        currency.ui = ui;
        // Right from the start, though the display may wait in a hidden screen until the game starts.
        ui.SetUIText();
        return ui;
    });

    /// <summary>The dark pill with the coin and the amount, stretched over <paramref name="parent"/>'s rectangle.</summary>
    public static (SceneObject Pill, UIText Amount) Pill(SceneObject parent, string name)
    {
        var pill = parent.CreateChild(name);
        pill.AddComponent<UIImage>(i =>
        {
            i.Color = PillColor;
            i.CornerRadius = Size.Y / 2f;
        }).Rect.Stretch();
        CoinIcon(pill, 72f).Rect.Place(new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(56f, 0f));

        var text = pill.CreateChild("Amount").AddComponent<UIText>(t =>
        {
            t.Text = "0";
            t.FontSize = 60f;
            t.Color = Color.White;
            t.OutlineColor = TextRim;
            t.Alignment = UITextAlignment.Right;
            t.ShrinkToFit = true;
        });
        text.Rect.AnchorMin = Vector2.Zero;
        text.Rect.AnchorMax = Vector2.One;
        // From the coin's right to the pill's rounded end.
        text.Rect.SizeDelta = new Vector2(-130f, 0f);
        text.Rect.AnchoredPosition = new Vector2(35f, 0f);
        return (pill, text);
    }

    /// <summary>A round gold coin <paramref name="diameter"/> reference pixels across, with a darker rim and a shine; place its rectangle.</summary>
    public static UIImage CoinIcon(SceneObject parent, float diameter)
    {
        var rim = diameter / 12f;
        var coin = parent.CreateChild("Coin Icon").AddComponent<UIImage>(i =>
        {
            i.Color = CoinRim;
            i.CornerRadius = diameter / 2f;
        });
        coin.SceneObject.CreateChild("Body").AddComponent<UIImage>(i =>
        {
            i.Color = CoinBody;
            i.CornerRadius = diameter / 2f - rim;
        }).Rect.Stretch(rim);
        coin.SceneObject.CreateChild("Shine").AddComponent<UIImage>(i =>
        {
            i.Color = CoinShine;
            i.CornerRadius = diameter / 4f - rim / 2f;
        }).Rect.Stretch(diameter / 4f + rim / 2f);
        return coin;
    }

    /// <summary>
    /// Fills the HUD's currency slot under <paramref name="hudHolder"/>; without a HUD there, the display goes in the
    /// top right corner on its own canvas instead, so the coins are shown whatever the screens.
    /// </summary>
    public static CurrencyUI BuildOnHud(SceneObject hudHolder, Currency currency)
    {
        var slot = hudHolder.SelfAndDescendants().FirstOrDefault(item => item.Name == Screens.HudScreen.CurrencySlot);
        return slot is null ? BuildInCorner(hudHolder, currency) : BuildInto(slot, currency);
    }

    /// <summary>Builds the display in the top right corner of a canvas of its own under <paramref name="parent"/>.</summary>
    public static CurrencyUI BuildInCorner(SceneObject parent, Currency currency) => parent.Engine.Construct(() =>
    {
        var canvas = parent.CreateChild("Currency Display");
        canvas.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var slot = canvas.CreateChild("Currency Slot");
        slot.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.One;
            r.AnchorMax = Vector2.One;
            r.Pivot = Vector2.One;
            r.SizeDelta = Size;
            r.AnchoredPosition = new Vector2(-Margin, -Margin);
        });
        return BuildInto(slot, currency);
    });
}
