/*
 * Checks the advice given for levels that the reader accepts but that would still play badly, such
 * as a finish line that never opens or enemies that fall at once. Each case is JSON read by
 * LevelFileReader and handed to LevelAdvice.For, with either no advice or exactly one piece
 * expected.
 */
using Game.Levels;

namespace Game.Tests.Levels;

public class LevelAdviceTests
{
    /// <summary>
    /// Blocks are placed by their centre, so this floor covers x -7 to 7 and z -5 to 65, leaving 5
    /// units behind the finish at 60. The space after the opening quotes keeps the text's own first
    /// quote apart from them.
    /// </summary>
    private const string Floor = """ "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 60 } """;

    /// <summary>
    /// The finish at z 64 leaves only 1 unit of floor, under the 3 asked for. The trigger at x 30
    /// covers 28 to 32, clear of the floor. In the last case crowd b starts hidden without a
    /// trigger, yet draws no advice because a wakes it.
    /// </summary>
    [Theory]
    [InlineData("""{ "theme": "grass", FLOOR, "crowds": [ { "id": "a", "x": 0, "z": 20, "count": 5, "trigger": { "x": 0, "z": 10, "width": 14, "length": 3 } } ] }""", "")]
    [InlineData("""{ "theme": "grass", FLOOR }""", "the level has no crowds: the finish line opens when the last enemy leaves, so here it never opens")]
    [InlineData("""{ "theme": "grass", FLOOR, "crowds": [ { "id": "a", "x": 0, "z": 20, "count": 5, "active": false } ] }""", "crowd \"a\" starts hidden, has no trigger and no crowd wakes it: its enemies never appear")]
    [InlineData("""{ "theme": "grass", FLOOR, "crowds": [ { "id": "a", "x": 6, "z": 20, "count": 8, "spread": 3, "trigger": { "x": 0, "z": 10, "width": 14, "length": 3 } } ] }""", "crowd \"a\": 2 of its 8 enemies stand off the floor and fall at once")]
    [InlineData("""{ "theme": "grass", FLOOR, "crowds": [ { "id": "a", "x": 0, "z": 20, "count": 5, "trigger": { "x": 30, "z": 10, "width": 4, "length": 3 } } ] }""", "crowd \"a\": its trigger is not over the floor")]
    [InlineData("""{ "theme": "grass", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 64 }, "crowds": [ { "id": "a", "x": 0, "z": 20, "count": 5, "trigger": { "x": 0, "z": 10, "width": 14, "length": 3 } } ] }""", "finish: less than 3 units of floor behind the finish line")]
    [InlineData("""{ "theme": "grass", FLOOR, "crowds": [ { "id": "a", "x": 0, "z": 20, "count": 5, "wakes": ["b"], "trigger": { "x": 0, "z": 10, "width": 14, "length": 3 } }, { "id": "b", "x": 0, "z": 40, "count": 5, "active": false } ] }""", "")]
    public void A_valid_level_that_will_still_trouble_the_player_is_pointed_out(string json, string expectedStart)
    {
        var level = LevelFileReader.Read("test.json", json.Replace("FLOOR", Floor)).Level!;

        var advice = LevelAdvice.For(level);

        if (expectedStart.Length == 0)
        {
            Assert.Empty(advice);
        }
        else
        {
            // Assert.Single also fails on a second piece of advice, so each case must trouble the
            // player in one way only.
            Assert.StartsWith(expectedStart, Assert.Single(advice));
        }
    }
}
