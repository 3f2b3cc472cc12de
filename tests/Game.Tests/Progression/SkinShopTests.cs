/*
 * Tests SkinShop.Buy on a two-skin catalogue made with SkinWorld, checking the answer together
 * with its effects on coins, lock, stored preference and log. A refused purchase must leave all of
 * these as they were. The last test applies the shop's pricing rule to the real SkinCatalog.
 */
using Game.Progression;

namespace Game.Tests.Progression;

/// <summary>Buying a locked skin with coins.</summary>
public class SkinShopTests
{
    [Theory]
    [InlineData(25, 30, false, SkinShop.Answer.Bought, 5, true)]
    [InlineData(25, 25, false, SkinShop.Answer.Bought, 0, true)]
    [InlineData(25, 24, false, SkinShop.Answer.TooFewCoins, 24, false)]
    [InlineData(0, 100, false, SkinShop.Answer.NotForSale, 100, false)]
    [InlineData(25, 100, true, SkinShop.Answer.AlreadyUnlocked, 100, true)]
    public void A_skin_for_sale_is_bought_only_when_the_coins_pay_for_it(int price, int coins, bool unlocked, SkinShop.Answer answer, int coinsAfter, bool unlockedAfter)
    {
        var world = new SkinWorld();
        var manager = world.Start(SkinWorld.Skin("classic", 0, unlockedByDefault: true), SkinWorld.Skin("gold", 1, unlockedByDefault: unlocked));
        var skin = manager.skins[1];
        // The catalogue entries carry no price, so it is set on the finished skin.
        skin.price = price;
        // The coins are stored before the Currency is created, so that it starts out with them.
        world.Engine.Preferences.SetInt("player currency", coins);
        var currency = world.Engine.CreateObject(Currency.ManagerName).AddComponent<Currency>();

        Assert.Equal(answer, SkinShop.Buy(skin, currency));

        Assert.Equal(coinsAfter, currency.GetPlayerCurrency());
        Assert.Equal(unlockedAfter, skin.unlocked);
        // In the already unlocked row the 1 comes from the skin unlocking itself at start, not
        // from a purchase.
        Assert.Equal(unlockedAfter ? 1 : 0, world.Pref("gold unlocked"));
        Assert.Equal(answer == SkinShop.Answer.Bought, world.Engine.Log.Lines.Contains($"bought skin \"gold\" for {price} coins"));
    }

    [Fact]
    public void Without_a_currency_nothing_is_bought()
    {
        var world = new SkinWorld();
        var manager = world.Start(SkinWorld.Skin("classic", 0, unlockedByDefault: true), SkinWorld.Skin("gold", 1));
        // A price above 0 on a locked skin rules out the other refusals, leaving the missing
        // currency as the only reason.
        manager.skins[1].price = 10;

        Assert.Equal(SkinShop.Answer.NoCurrency, SkinShop.Buy(manager.skins[1], null));
        Assert.False(manager.skins[1].unlocked);
    }

    [Fact]
    public void Every_locked_skin_of_the_catalogue_can_be_bought()
    {
        // Buy answers NotForSale at price 0, so a locked entry without a price could never be
        // obtained this way; the id is shown when the check fails.
        Assert.All(SkinCatalog.Entries.Where(entry => !entry.UnlockedByDefault), entry => Assert.True(entry.Price > 0, entry.Id));
        Assert.All(SkinCatalog.Entries.Where(entry => entry.UnlockedByDefault), entry => Assert.Equal(0, entry.Price));
    }
}
