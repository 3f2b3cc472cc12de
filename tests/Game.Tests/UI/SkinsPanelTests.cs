/*
 * Opens the skins panel in a fully loaded game and drives it by simulated taps. Opened seeds the
 * stored coins, waits for the level and opens the panel; Tap presses and releases at the middle of
 * a control. The tests then compare the cards with PlayerSkinsManager, the model the player wears,
 * the stored preferences and the game's start flag, because one tap can affect them all.
 */
using Game.Characters;
using Game.Progression;
using Game.UI;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The skins panel: cards for the catalogue, picking an unlocked skin, locked ones refusing, and the start control waiting while it is open.</summary>
public class SkinsPanelTests
{
    private static (GameWorld World, SkinsPanel Panel) Opened(int coins = 0)
    {
        // The coins are stored before the engine starts, so the game comes up with them already in
        // place.
        var world = new GameWorld(beforeStart: engine => engine.Preferences.SetInt("player currency", coins));
        world.WaitForLevel();
        var panel = SkinsPanel.self!;
        panel.Open();
        world.Frames(1);
        return (world, panel);
    }

    [Fact]
    public void Opening_shows_a_card_per_skin_with_the_worn_one_framed_and_the_locked_ones_not_tappable()
    {
        var (_, panel) = Opened();
        var skins = PlayerSkinsManager.self!.skins;

        Assert.True(panel.IsOpen);
        Assert.True(panel.uiObject!.ActiveInHierarchy);
        // Cards follow the catalogue's order, which the tests rely on when they take card 0 for
        // the skin worn at the start.
        Assert.Equal(skins, panel.cards.Select(c => c.skin));
        Assert.Equal(SkinCard.WearingWording, panel.cards[0].Status);
        Assert.True(panel.cards[0].frame!.SceneObject.ActiveSelf);
        foreach (var card in panel.cards.Skip(1))
        {
            Assert.Equal(card.skin!.unlocked ? SkinCard.PickWording : SkinCard.LockedWording, card.Status);
            Assert.Equal(card.skin.unlocked, card.button!.Interactable);
            Assert.False(card.frame!.SceneObject.ActiveSelf);
        }
        // Makes sure the loop above met a locked skin; with a fully unlocked catalogue its locked
        // branch would go untested.
        Assert.Contains(panel.cards, card => !card.skin!.unlocked);
    }

    [Fact]
    public void Tapping_an_unlocked_card_dresses_the_player_in_it_stores_it_and_does_not_start_the_game()
    {
        var (world, panel) = Opened();
        // Card 0 is left out because it is worn already, and picking it would change nothing that
        // can be checked.
        var card = panel.cards.First(c => c.skin!.unlocked && c != panel.cards[0]);

        Tap(world, card.button!.GetComponent<UIRect>()!);

        var skin = card.skin!;
        Assert.Same(skin, PlayerSkinsManager.self!.GetActiveSkin());
        Assert.Same(skin, PlayerSkin.self!.GetActiveSkin());
        // Compares the material on the model itself, so a pick that is recorded but never applied
        // to the body fails.
        Assert.Same(skin.skinMaterial!.Shirt, PlayerSkin.self.model!.Part(Game.Characters.Model.CharacterBones.Torso)!.Material);
        Assert.Equal(skin.index, world.Pref("active skin index"));
        Assert.Equal(SkinCard.WearingWording, card.Status);
        Assert.Equal(SkinCard.PickWording, panel.cards[0].Status);
        // With the panel closed a press starts the game, so the panel has to keep this one to
        // itself.
        Assert.False(world.Game.startGameHasBeenCalled);
    }

    [Fact]
    public void A_locked_card_changes_nothing_when_tapped()
    {
        var (world, panel) = Opened();
        var locked = panel.cards.First(c => !c.skin!.unlocked);
        var worn = PlayerSkinsManager.self!.GetActiveSkin();

        Tap(world, locked.button!.GetComponent<UIRect>()!);
        // The tap tests the disabled button, while the direct call goes around it and tests that
        // Pick itself refuses a locked skin. There are no coins here, so it cannot be bought
        // either.
        panel.Pick(locked.skin!);

        Assert.Same(worn, PlayerSkinsManager.self.GetActiveSkin());
        Assert.Equal(SkinCard.LockedWording, locked.Status);
    }

    [Fact]
    public void Done_closes_the_panel_and_the_next_tap_starts_the_game()
    {
        var (world, panel) = Opened();
        var done = panel.uiObject!.Transform.Find("Window/Done Button")!.SceneObject.GetComponent<UIRect>()!;

        Tap(world, done);
        // Closing is not checked at once: the panel's object is expected to be off only after this
        // wait.
        world.Seconds(0.3f);

        Assert.False(panel.IsOpen);
        Assert.False(panel.uiObject.ActiveSelf);
        // The tap on the button must not double as the tap that starts the game; only the separate
        // press below may do so.
        Assert.False(world.Game.startGameHasBeenCalled);
        world.Engine.Input.Press(new System.Numerics.Vector2(270f, 300f));
        world.Frames(1);
        Assert.True(world.Game.startGameHasBeenCalled);
    }

    [Fact]
    public void A_skin_unlocked_while_the_panel_is_closed_shows_as_tappable_at_the_next_opening()
    {
        var (world, panel) = Opened();
        var locked = panel.cards.First(c => !c.skin!.unlocked);
        panel.Close();
        world.Seconds(0.3f);

        // Unlocked directly on the skin while the panel is closed, so the card can only learn of
        // it when Open refreshes the cards. No frame runs before the checks.
        locked.skin!.Unlock();
        panel.Open();

        Assert.Equal(SkinCard.PickWording, locked.Status);
        Assert.True(locked.button!.Interactable);
    }

    [Fact]
    public void A_locked_card_shows_its_price_and_is_tappable_once_the_coins_pay_for_it()
    {
        var (_, panel) = Opened(coins: 45);
        var forSale = panel.cards.Where(c => !c.skin!.unlocked).ToList();

        Assert.Equal("45", panel.coinsText!.Text);
        Assert.All(forSale, card =>
        {
            Assert.True(card.priceLine!.ActiveSelf);
            Assert.Equal(card.skin!.price.ToString(System.Globalization.CultureInfo.InvariantCulture), card.priceText!.Text);
            // A price equal to the coins is affordable, so a skin costing exactly 45 can be
            // bought.
            var affordable = card.skin.price <= 45;
            Assert.Equal(affordable ? SkinCard.BuyWording : SkinCard.LockedWording, card.Status);
            Assert.Equal(affordable, card.button!.Interactable);
        });
        // These two checks keep the test meaningful: 45 coins must lie between the cheapest and
        // the dearest locked skin, or one of the cases above would go unseen. Changing prices may
        // call for another amount.
        Assert.Contains(forSale, card => card.button!.Interactable);
        Assert.Contains(forSale, card => !card.button!.Interactable);
        Assert.All(panel.cards.Where(c => c.skin!.unlocked), card => Assert.False(card.priceLine!.ActiveSelf));
    }

    [Fact]
    public void Tapping_a_skin_the_coins_pay_for_buys_it_and_dresses_the_player_in_it()
    {
        var (world, panel) = Opened(coins: 45);
        var card = panel.cards.First(c => !c.skin!.unlocked && c.skin.price <= 45);
        var price = card.skin!.price;

        Tap(world, card.button!.GetComponent<UIRect>()!);

        // One tap does both steps: it takes the price from the coins and puts the skin on, without
        // a second tap to wear it.
        Assert.Equal(45 - price, world.Pref("player currency"));
        Assert.True(card.skin.unlocked);
        Assert.Equal(1, world.Pref(card.skin.UnlockedKey));
        Assert.Same(card.skin, PlayerSkinsManager.self!.GetActiveSkin());
        Assert.Equal(SkinCard.WearingWording, card.Status);
        Assert.False(card.priceLine!.ActiveSelf);
        Assert.Equal((45 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.coinsText!.Text);
        // Holds only while no other locked skin costs 45 - price or less, so a cheaper skin added
        // to the catalogue would break this check.
        Assert.All(panel.cards.Where(c => !c.skin!.unlocked), other => Assert.False(other.button!.Interactable));
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the finger go down and
    /// come up as two separate events.
    /// </summary>
    private static void Tap(GameWorld world, UIRect rect)
    {
        var screen = rect.GetScreenRect();
        var middle = new System.Numerics.Vector2(screen.X + screen.Width / 2f, screen.Y + screen.Height / 2f);
        world.Engine.Input.Press(middle);
        world.Frames(1);
        world.Engine.Input.Release();
        world.Frames(1);
    }
}
