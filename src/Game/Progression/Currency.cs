using Game.Common;
using Platform.Objects;
using Platform.Scenes;

namespace Game.Progression;

/// <summary>
/// The player's one persistent count of coins, kept in the preference store under "player currency" and never left
/// below 0. Sits on the main scene's "Currency Manager" (tagged "static"), which also holds the coin template that
/// the level's coin holders copy.
/// </summary>
public class Currency : Component
{
    /// <summary>The name of the object that carries the currency, by which coin holders find the coin template.</summary>
    public const string ManagerName = "Currency Manager";

    [ThreadStatic]
    public static Currency? self;

    /// <summary>The coin that <see cref="Coins"/> copies.</summary>
    public Template? currencyObj;

    public string playerCurrencyPref = "player currency";
    public CurrencyUI? ui;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public int GetPlayerCurrency() => Engine.Preferences.GetInt(playerCurrencyPref);

    public void SetPlayerCurrency(int anInt)
    {
        Engine.Preferences.SetInt(playerCurrencyPref, anInt);
        MakeSurePlayerCurrencyIsNotNegative();
        ui?.SetUIText();
    }

    public void IncreasePlayerCurrencyBy(int anAmount) => SetPlayerCurrency(Saturated((long)GetPlayerCurrency() + anAmount));

    public void DecreasePlayerCurrencyBy(int anAmount) => SetPlayerCurrency(Saturated((long)GetPlayerCurrency() - anAmount));

    private void MakeSurePlayerCurrencyIsNotNegative()
    {
        if (GetPlayerCurrency() < 0)
        {
            SetPlayerCurrency(0);
        }
    }

    /// <summary>A sum past the integer range stops at its end instead of wrapping round to the other sign.</summary>
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
