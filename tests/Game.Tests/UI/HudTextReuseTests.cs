/*
 * Checks the wording of the HUD's enemy counts, points and scores, and that asking twice for the
 * same value gives back the same string object, which spares an allocation each time a text is
 * shown again.
 */
using Game.Scoring;
using Game.UI;
using Game.UI.Screens;

namespace Game.Tests.UI;

/// <summary>Texts the HUD shows again and again (counts, points, scores) read right and are made once per value.</summary>
public class HudTextReuseTests
{
    /// <summary>
    /// The texts are passed as functions so that the test itself makes them, twice. The values
    /// cover zero, the singular, a negative and large numbers.
    /// </summary>
    public static TheoryData<string, Func<string>> Texts => new()
    {
        { "12 ENEMIES LEFT", () => EnemyCounter.Wording(12) },
        { "1 ENEMY LEFT", () => EnemyCounter.Wording(1) },
        { EnemyCounter.NoneLeftWording, () => EnemyCounter.Wording(0) },
        { "900 ENEMIES LEFT", () => EnemyCounter.Wording(900) },
        { "+30", () => PopUpTexts.EnemyBowledOver(30) },
        { "+5000", () => PopUpTexts.EnemyBowledOver(5000) },
        { "+-3", () => PopUpTexts.EnemyBowledOver(-3) },
        { "0", () => Scoreboard.ScoreText(0) },
        { "4095", () => Scoreboard.ScoreText(4095) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_reads_as_before_whether_made_or_taken_again(string expected, Func<string> make)
    {
        Assert.Equal(expected, make());
        Assert.Equal(expected, make());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(40)]
    public void A_count_or_worth_seen_before_is_not_formatted_again(int value)
    {
        // Assert.Same compares references, so a newly formatted string with equal characters would
        // fail.
        Assert.Same(EnemyCounter.Wording(value), EnemyCounter.Wording(value));
        Assert.Same(PopUpTexts.EnemyBowledOver(value), PopUpTexts.EnemyBowledOver(value));
        Assert.Same(Scoreboard.ScoreText(value), Scoreboard.ScoreText(value));
    }
}
