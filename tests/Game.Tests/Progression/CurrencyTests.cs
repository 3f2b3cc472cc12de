/*
 * Checks the player's coin count in three places at once: what Currency returns, what the
 * preferences store and what the CurrencyUI text shows. Make builds a small engine with a given
 * stored count, links the two components and runs one frame before a test changes anything. The
 * test of bad stored values uses a full GameWorld instead, because it needs that world's own
 * currency and text.
 */
using Game.Progression;
using Platform.Core;
using Platform.Running;

namespace Game.Tests.Progression;

/// <summary>The stored currency: what each change leaves stored and shown, never below 0 and never wrapped round.</summary>
public class CurrencyTests
{
    private static (Engine, Currency, CurrencyUI) Make(int stored)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });
        engine.Preferences.SetInt("player currency", stored);
        // The two components refer to each other, so currency.ui can be filled in only after
        // CurrencyUI has been added; one Construct call covers both steps.
        var (currency, ui) = engine.Construct(() =>
        {
            var manager = engine.CreateObject(Currency.ManagerName);
            var text = engine.CreateObject("Amount").AddComponent<Platform.UI.UIText>();
            var currency = manager.AddComponent<Currency>();
            // A count-up time of 0 lets a test read the final text straight after a change,
            // without running frames.
            var ui = manager.AddComponent<CurrencyUI>(u => { u.currency = currency; u.uiText = text; u.countUpSeconds = 0f; });
            currency.ui = ui;
            return (currency, ui);
        });
        new HeadlessRunner(engine).RunFrames(1);
        return (engine, currency, ui);
    }

    /// <summary>
    /// The last three rows cover overflow. int.MaxValue - 2 plus 5 would wrap to a negative number
    /// and must stop at int.MaxValue; 10 plus int.MinValue is below 0 and gives 0; 10 minus
    /// int.MinValue is 2147483658, too large for an int, and gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, "decrease", 5, 0)]
    [InlineData(3, "decrease", 3, 0)]
    [InlineData(3, "increase", 4, 7)]
    [InlineData(3, "set", -2, 0)]
    [InlineData(0, "decrease", 1, 0)]
    [InlineData(int.MaxValue - 2, "increase", 5, int.MaxValue)]
    [InlineData(10, "increase", int.MinValue, 0)]
    [InlineData(10, "decrease", int.MinValue, int.MaxValue)]
    public void A_change_stores_the_new_count_clamped_at_0_and_the_text_shows_it(int stored, string change, int amount, int expected)
    {
        var (engine, currency, ui) = Make(stored);

        switch (change)
        {
            case "increase":
                currency.IncreasePlayerCurrencyBy(amount);
                break;
            case "decrease":
                currency.DecreasePlayerCurrencyBy(amount);
                break;
            default:
                currency.SetPlayerCurrency(amount);
                break;
        }

        Assert.Equal(expected, currency.GetPlayerCurrency());
        Assert.Equal(expected, engine.Preferences.GetInt("player currency"));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.uiText!.Text);
    }

    [Theory]
    [InlineData(-7, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(12, 12)]
    public void A_negative_count_found_in_the_store_is_mended_to_0_with_a_line_in_the_log(int stored, int expected)
    {
        var world = new GameWorld(beforeStart: engine => engine.Preferences.SetInt("player currency", stored));
        world.Frames(1);

        Assert.Equal(expected, Currency.self!.GetPlayerCurrency());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Currency.self!.ui!.uiText!.Text);
        // Equality tests both directions: a negative count must be reported, and the valid 12 must
        // not be.
        Assert.Equal(stored < 0, world.Engine.Log.Lines.Contains($"preferences: \"player currency\" is {stored}, expected 0 or more; using 0 instead"));
    }

    [Fact]
    public void A_large_gain_counts_up_to_the_exact_stored_count()
    {
        // 16777217 is 2^24 + 1, the first whole number a float cannot hold. The sum, 116777217,
        // would come out as 116777216 in float arithmetic, so the exact text shows that the
        // count-up ends on the integer.
        var (engine, currency, ui) = Make(16_777_217);
        ui.countUpSeconds = 0.3f;

        currency.IncreasePlayerCurrencyBy(100_000_000);
        // Half a second outlasts the 0.3 second count-up, so the text has settled.
        new HeadlessRunner(engine).RunSeconds(0.5f);

        Assert.Equal("116777217", ui.uiText!.Text);
    }
}
