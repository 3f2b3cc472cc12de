using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Progression;
using Game.UI.Screens;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI;

/// <summary>
/// The skins panel of the start screen: every skin of the catalogue as a card, the locked ones dimmed with their
/// price, the worn one framed, and the player's coins at the top. Tapping an unlocked card wears it at once and
/// stores the choice; tapping a locked one the player can pay for buys it and wears it; "DONE" closes the panel.
/// Build it once with <see cref="Build"/>; a start-screen button opens it with <see cref="Open"/>.
/// </summary>
public class SkinsPanel : UI_Obj
{
    public const string TitleWording = "SKINS";
    public const string DoneWording = "DONE";

    /// <summary>Over the game's screens, under the fade overlay.</summary>
    public const int SortOrder = 50;

    private static readonly Vector2 CardSize = new(480f, 270f);
    private const float ColumnSpacing = 505f;
    private const float RowSpacing = 300f;
    private const float FirstRowY = 450f;

    // In a landscape window: four cards to a row, two rows about the middle, drawn a little smaller to fit across.
    private const int LandscapeColumns = 4;
    private const float LandscapeFirstRowY = 150f;
    private const float LandscapeCardScale = 0.9f;

    /// <summary>How far above (and below) the middle the title and the Done button sit in a landscape window.</summary>
    private const float LandscapeEdgeY = 420f;

    [ThreadStatic]
    public static SkinsPanel? self;

    /// <summary>The object the cards are laid out in.</summary>
    public SceneObject? cardsParent;

    public List<SkinCard> cards = [];

    /// <summary>The player's coins, shown beside the title.</summary>
    public UIText? coinsText;

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>; the start control ignores taps meanwhile.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnCreate()
    {
        self = this;
        base.OnCreate();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>Shows the panel with the skins as they stand now (their locks and the one worn).</summary>
    public void Open()
    {
        if (this.Expect(PlayerSkinsManager.self, nameof(Open)) is not { } manager)
        {
            return;
        }
        if (cards.Count != manager.skins.Count)
        {
            BuildCards(manager.skins);
        }
        IsOpen = true;
        Refresh();
        Show();
    }

    public void Close()
    {
        IsOpen = false;
        Hide();
    }

    /// <summary>
    /// Wears <paramref name="skin"/> if it is unlocked, or once bought when the player's coins pay for it: the player's
    /// character changes at once and the choice is stored.
    /// </summary>
    public void Pick(UnlockableSkin skin)
    {
        if (PlayerSkinsManager.self is not { } manager)
        {
            return;
        }
        if (!skin.unlocked && SkinShop.Buy(skin, Currency.self) != SkinShop.Answer.Bought)
        {
            return;
        }
        manager.SetActiveSkin(skin);
        PlayerSkin.self?.SetSkin(skin);
        Refresh();
    }

    /// <summary>Brings every card up to date.</summary>
    public void Refresh()
    {
        var worn = PlayerSkinsManager.self?.GetActiveSkin();
        var coins = Currency.self?.GetPlayerCurrency() ?? 0;
        coinsText?.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var card in cards)
        {
            card.Refresh(ReferenceEquals(card.skin, worn), coins);
        }
    }

    /// <summary>Builds the panel, hidden, under <paramref name="parent"/>.</summary>
    public static SkinsPanel Build(SceneObject parent) => parent.Engine.Construct(() =>
    {
        // The panel stays active to answer calls; its screen is what is shown and hidden.
        var holder = parent.CreateChild("Skins Panel");
        var screen = holder.CreateChild("Screen");
        screen.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var backdrop = screen.CreateChild("Backdrop").AddComponent<UIImage>(i => i.Color = new Color(0.03f, 0.04f, 0.08f, 0.7f));
        backdrop.Rect.Stretch();
        var window = screen.CreateChild("Window");
        window.AddComponent<UIImage>(i =>
        {
            i.Color = Color.FromHex("#1F2A44").WithAlpha(0.97f);
            i.CornerRadius = 40f;
        }).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1050f, 1640f), Vector2.Zero);
        // A landscape canvas is wide and short: a wide window, the cards in four columns and two rows, a little smaller.
        LandscapePlacement.Add(window, new Placement(new Vector2(0.5f, 0.5f), new Vector2(1840f, 1000f), Vector2.Zero));
        var title = window.CreateChild("Title").AddComponent<UIText>(t =>
        {
            t.Text = TitleWording;
            t.FontSize = 96f;
            t.Color = Color.FromHex("#FFC83D");
            t.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
            t.ShrinkToFit = true;
        });
        // Narrow enough to leave the top right corner to the player's coins.
        title.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(500f, 130f), new Vector2(0f, 705f));
        LandscapePlacement.Add(title.SceneObject, new Placement(new Vector2(0.5f, 0.5f), new Vector2(500f, 130f), new Vector2(0f, LandscapeEdgeY)));
        var balance = window.CreateChild("Coins");
        balance.AddComponent<UIRect>(r => r.Place(new Vector2(1f, 0.5f), CurrencyDisplay.Size, new Vector2(-30f - CurrencyDisplay.Size.X / 2f, 705f)));
        LandscapePlacement.Add(balance, new Placement(new Vector2(1f, 0.5f), CurrencyDisplay.Size, new Vector2(-30f - CurrencyDisplay.Size.X / 2f, LandscapeEdgeY)));
        var (_, coinsText) = CurrencyDisplay.Pill(balance, "Balance");
        var cardsParent = window.CreateChild("Cards");
        cardsParent.AddComponent<UIRect>(r => r.Stretch());
        LandscapePlacement.Add(cardsParent, Placement.Of(cardsParent.GetComponent<UIRect>()!) with { Scale = LandscapeCardScale });

        var done = window.CreateChild("Done Button");
        done.AddComponent<UIImage>(i =>
        {
            i.Color = Color.FromHex("#3FBF5F");
            i.CornerRadius = 36f;
        }).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 130f), new Vector2(0f, -700f));
        LandscapePlacement.Add(done, new Placement(new Vector2(0.5f, 0.5f), new Vector2(420f, 130f), new Vector2(0f, -LandscapeEdgeY)));
        var doneButton = done.AddComponent<UIButton>();
        done.CreateChild("Label").AddComponent<UIText>(t =>
        {
            t.Text = DoneWording;
            t.FontSize = 64f;
            t.OutlineColor = new Color(0f, 0.2f, 0.05f, 0.6f);
            t.ShrinkToFit = true;
        }).Rect.Stretch();

        var panel = holder.AddUIObj<SkinsPanel>(p =>
        {
            p.uiObject = screen;
            p.cardsParent = cardsParent;
            p.coinsText = coinsText;
        });
        panel.AddPulse(WhenToPlay.OnShow, new Vector2(1.04f, 1.04f), 0.1f, Vector2.One, 0.1f, window);
        panel.AddPulse(WhenToPlay.OnHide, new Vector2(1.03f, 1.03f), 0.06f, new Vector2(0.9f, 0.9f), 0.08f, window);
        doneButton.AddListener(panel.Close);
        screen.SetActive(false);
        return panel;
    });

    private void BuildCards(List<UnlockableSkin> skins)
    {
        foreach (var card in cards)
        {
            Engine.DestroyNow(card.SceneObject);
        }
        cards.Clear();
        var parent = cardsParent ?? SceneObject;
        for (var i = 0; i < skins.Count; i++)
        {
            var position = new Vector2((i % 2 == 0 ? -0.5f : 0.5f) * ColumnSpacing, FirstRowY - i / 2 * RowSpacing);
            var card = SkinCard.Build(parent, skins[i], position, CardSize, Pick);
            var wide = new Vector2((i % LandscapeColumns - (LandscapeColumns - 1) / 2f) * ColumnSpacing, LandscapeFirstRowY - i / LandscapeColumns * RowSpacing);
            LandscapePlacement.Add(card.SceneObject, Placement.Of(card.GetComponent<UIRect>()!) with { Position = wide });
            cards.Add(card);
        }
    }
}
