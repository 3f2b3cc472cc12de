namespace Game.Progression;

/// <summary>Buying a locked skin with coins: the price comes off the player's currency and the skin is unlocked for good.</summary>
public static class SkinShop
{
    public enum Answer
    {
        Bought,
        AlreadyUnlocked,
        NotForSale,
        TooFewCoins,
        NoCurrency,
    }

    /// <summary>True when <paramref name="skin"/> is for sale and <paramref name="coins"/> pay for it.</summary>
    public static bool CanAfford(UnlockableSkin skin, int coins) => skin.IsForSale() && coins >= skin.price;

    /// <summary>Buys <paramref name="skin"/> when it is for sale and the currency pays for it; otherwise nothing changes.</summary>
    public static Answer Buy(UnlockableSkin skin, Currency? currency)
    {
        if (skin.unlocked)
        {
            return Answer.AlreadyUnlocked;
        }
        if (!skin.IsForSale())
        {
            return Answer.NotForSale;
        }
        if (currency is null)
        {
            return Answer.NoCurrency;
        }
        if (currency.GetPlayerCurrency() < skin.price)
        {
            return Answer.TooFewCoins;
        }
        currency.DecreasePlayerCurrencyBy(skin.price);
        skin.Unlock();
        skin.Engine.Log.Write($"bought skin \"{skin.id}\" for {skin.price} coins");
        return Answer.Bought;
    }
}
