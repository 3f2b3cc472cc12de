/*
 * Checks the limits that keep a level file from overloading the reader or the game. Small helpers
 * put together JSON that breaks one limit at a time, and the tests expect a message that names the
 * field and the limit. Others bound the messages themselves in number and length. The last ones
 * load levels at or near the limits into an EnemyWorld and check the navigation surface and where
 * the enemies stand.
 */
using System.Numerics;
using Game.Levels;
using Game.Tests.Enemies;
using Platform.Navigation;

namespace Game.Tests.Levels;

/// <summary>Robustness: hostile level files are refused with a clear message; the largest files allowed load and run.</summary>
public class LevelLimitTests
{
    private const string Block = """{ "x": 0, "z": 10, "width": 10, "length": 30 }""";

    /// <summary>
    /// The text in more goes in right after the finish object, so it has to begin with a comma.
    /// </summary>
    private static string Level(string floor = Block, string more = "") =>
        $$"""{ "theme": "grass", "floor": [ {{floor}} ], "finish": { "x": 0, "z": 20 } {{more}} }""";

    private static string Many(string item, int count) => string.Join(", ", Enumerable.Repeat(item, count));

    /// <summary>
    /// The ids c0, c1 and so on differ, so only the number of crowds or enemies is at issue.
    /// </summary>
    private static string Crowds(int crowds, int count) =>
        string.Join(", ", Enumerable.Range(0, crowds).Select(i => $$"""{ "id": "c{{i}}", "x": 0, "z": 10, "count": {{count}} }"""));

    public static TheoryData<string, string> Hostile => new()
    {
        { Level(Block + """, { "x": 1e30, "z": 10, "width": 10, "length": 30 }"""), "bad.json: floor[1].x: expected a number from -1000 to 1000, got 1E+30" },
        { Level(Block + """, { "x": 0, "z": 10, "width": 10, "length": 3000 }"""), "bad.json: floor[1].length: expected a number from 0.1 to 1000, got 3000" },
        { Level(more: """, "crowds": [ { "x": 0, "z": 5, "count": 2, "trigger": { "x": 0, "z": 4, "width": 1e30, "length": 3 } } ]"""), "bad.json: crowds[0].trigger.width: expected a number from 0.01 to 2000, got 1E+30" },
        { Level(more: """, "deathZones": [ { "x": 0, "y": -1e9, "z": 4, "width": 3, "length": 3 } ]"""), "bad.json: deathZones[0].y: expected a number from -100 to 100, got -1E+09" },
        { Level(more: """, "scenery": [ { "kind": "tree", "x": 0, "z": 4, "rotation": 1e20 } ]"""), "bad.json: scenery[0].rotation: expected a number from -360 to 360, got 1E+20" },
        { Level(Many(Block, LevelLimits.MaxFloorBlocks + 1)), "bad.json: floor: expected a list of at most 256 items, got 257" },
        { Level(more: $$""", "deathZones": [ {{Many("""{ "x": 0, "z": 4, "width": 3, "length": 3 }""", 10_000)}} ]"""), "bad.json: deathZones: expected a list of at most 32 items, got 10000" },
        { Level(Many(Block, LevelLimits.MaxStackedBlocks + 1)), "bad.json: floor: expected at most 4 blocks over any one point, got 5 over (0, 10)" },
        { Level(more: $$""", "crowds": [ {{Crowds(LevelLimits.MaxCrowds + 1, 1)}} ]"""), "bad.json: crowds: expected a list of at most 100 items, got 101" },
        { Level(more: $$""", "crowds": [ {{Crowds(30, 200)}} ]"""), "bad.json: crowds: expected at most 500 enemies in all crowds together, got 6000" },
        { Level(Block + """, { "x": 800, "z": 800, "width": 10, "length": 30 }"""), "bad.json: floor: expected the floor blocks to span at most 16000000 navigation cells of 0.1 × 0.1" },
        { Level(more: $$""", "name": "{{new string('n', 101)}}" """), "bad.json: name: expected a text of at most 100 characters, got 101" },
        { Level(more: $$""", "crowds": [ { "id": "{{new string('i', 41)}}", "x": 0, "z": 5, "count": 2 } ]"""), "bad.json: crowds[0].id: expected a text of at most 40 characters, got 41" },
        { Level(more: $$""", "name": "{{new string(' ', LevelLimits.MaxFileBytes)}}" """), "bad.json: expected a file of at most 1048576 bytes, got " },
        { Level(more: """, "crowds": [ { "id": "a", "x": 0, "z": 200, "count": 2 } ]"""), "bad.json: crowds[0]: expected the crowd's centre (x, z) to stand on a floor block" },
        { Level("""{ "x": 0, "z": 10, "width": 1, "length": 30 }""", """, "crowds": [ { "id": "a", "x": 0, "z": 5, "count": 2 } ]"""), "bad.json: floor: expected a block wider and longer than 1.2 for the enemies to run on" },
        { Level(more: """, "name": "half \udd00 a pair" """), "bad.json: name: expected a text, got one holding an escape that is no character" },
        { Level(more: """, "crowds": [ { "\ud800": 1 } ]"""), "bad.json: crowds[0].(a field name): expected a text, got one holding an escape that is no character" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_past_a_limit_is_refused_naming_the_field_and_the_limit(string text, string expectedStart)
    {
        var read = LevelFileReader.Read("bad.json", text);

        Assert.False(read.Ok);
        Assert.Contains(read.Errors, e => e.StartsWith(expectedStart, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each block is written as x, z, width and length. Blocks that share only an edge or a corner
    /// count as 1: one ends at x 5 where the next begins. Three small blocks apart on a long floor
    /// give 2, not 4, since no point lies under more than one of them.
    /// </summary>
    public static TheoryData<string, int> Piles => new()
    {
        { "0 0 10 10", 1 },
        { "0 0 10 10; 10 0 10 10", 1 },
        { "0 0 10 10; 10 0 10 10; 0 10 10 10; 10 10 10 10", 1 },
        { "0 0 10 10; 5 0 10 10", 2 },
        { "0 50 14 100; 0 20 4 4; 0 40 4 4; 0 60 4 4", 2 },
        { "0 0 10 10; 0 0 10 10; 0 0 10 10", 3 },
        { "0 0 30 4; 0 0 4 30; 0 0 2 2; 40 0 2 2", 3 },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void Blocks_pile_up_only_where_their_insides_cover_one_point(string blocks, int depth)
    {
        // Height and depth are the same for all, so the depth found depends on the ground plan
        // alone.
        var floor = blocks.Split("; ").Select(b => b.Split(' ').Select(float.Parse).ToArray())
            .Select(v => new FloorBlockData(v[0], v[1], v[2], v[3], 0f, 1f, FloorMaterialSlot.Base)).ToList();

        Assert.Equal(depth, LevelChecks.DeepestPile(floor).Depth);
    }

    [Fact]
    public void A_file_broken_everywhere_gets_a_screenful_of_messages_and_a_count_of_the_rest()
    {
        var read = LevelFileReader.Read("bad.json", Level(Many("""{ "x": "a", "z": "b", "width": 10, "length": 30 }""", 200)));

        // Two per block, the finish, which stands on none of them, and the pile they make at the origin.
        Assert.Equal(LevelLimits.MaxReportedProblems + 1, read.Errors.Count);
        // The entry beyond the maximum is this closing line, and its number counts only the
        // problems left out.
        Assert.Equal($"bad.json: and {402 - LevelLimits.MaxReportedProblems} more problems", read.Errors[^1]);
    }

    [Fact]
    public void A_syntax_error_quoting_much_of_the_file_still_gives_a_short_message_on_one_line()
    {
        // The first t, at column 12, could still begin the word true; the second, at column 13,
        // cannot follow it, so the error is placed there. The fifty lines after it have no break
        // between values and could all end up in a quote.
        var read = LevelFileReader.Read("bad.json", "{ \"theme\": tttt\n" + string.Join("\n", Enumerable.Repeat("  \"x\": 1,", 50)) + " }");

        var message = Assert.Single(read.Errors);
        Assert.StartsWith("bad.json: line 1, column 13: not valid JSON (", message);
        Assert.DoesNotContain('\n', message);
        Assert.True(message.Length < 160, message);
    }

    [Fact]
    public void A_long_quoted_value_is_shortened_in_its_message()
    {
        // Level() already writes a theme, so this is a second one, and the single message shows
        // that the later value counts.
        var read = LevelFileReader.Read("bad.json", Level(more: $$""", "theme": "{{new string('m', 90)}}" """));

        var message = Assert.Single(read.Errors);
        Assert.EndsWith($"got \"{new string('m', 40)}…\"", message);
    }

    [Fact]
    public void The_file_is_measured_before_it_is_read()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("huge-level-").FullName, "level-01.json");
        // The stream has to be closed before the reader opens the file, as File.Create does not
        // share it. No JSON is written, only a length one byte too long, so a lone message about
        // size shows that the length is checked before the content.
        using (var stream = File.Create(path))
        {
            stream.SetLength(LevelLimits.MaxFileBytes + 1L);
        }

        var read = LevelFileReader.ReadFile(path);

        Assert.Equal($"level-01.json: expected a file of at most {LevelLimits.MaxFileBytes} bytes, got {LevelLimits.MaxFileBytes + 1}", Assert.Single(read.Errors));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void A_floor_block_of_the_largest_size_allowed_builds_its_navigation_surface_and_plays()
    {
        // Half the length less 5 puts the near edge at z -5 whatever the limit is; a length of
        // 1000 gives a centre of 495. The crowd at z 20 therefore stands on the block.
        var largest = $$"""{ "x": 0, "z": {{LevelLimits.MaxBlockLength / 2f - 5f}}, "width": {{LevelLimits.MaxBlockWidth}}, "length": {{LevelLimits.MaxBlockLength}} }""";
        var world = new EnemyWorld("""{ "id": "a", "x": 0, "z": 20, "count": 3 }""", floor: largest);

        world.Seconds(0.5f);

        var surface = world.Engine.FindByName("Navigation")!.GetComponent<NavigationSurface>()!;
        Assert.True(surface.IsBuilt);
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    /// <summary>
    /// The totals reach the limit of 500 enemies with 5 crowds of 100, and come close with 3 of
    /// 166. A spread of 0 asks for one single spot and must still be spaced out.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 50f)]
    [InlineData(1, 200, 0f)]
    [InlineData(3, 166, 0f)]
    [InlineData(5, 100, 1f)]
    [InlineData(2, 40, 4f)]
    public void Enemies_never_start_on_top_of_each_other_even_when_crowds_share_a_spot_and_stay_on_the_floor(int crowds, int count, float spread)
    {
        var list = string.Join(", ", Enumerable.Range(0, crowds).Select(i => $$"""{ "id": "c{{i}}", "x": 0, "z": 30, "count": {{count}}, "spread": {{spread}} }"""));
        // The world is not started, so the positions are those of the placement, before any enemy
        // has run.
        var world = new EnemyWorld(list, started: false);

        var spots = Enumerable.Range(0, crowds).SelectMany(i => world.Enemies($"c{i}"))
            .Select(ai => new Vector2(ai.Transform.Position.X, ai.Transform.Position.Z)).ToList();

        Assert.Equal(crowds * count, spots.Count);
        // Skipping the first i + 1 spots compares each pair once and no spot with itself; 500
        // enemies make 124,750 pairs.
        var closest = spots.SelectMany((a, i) => spots.Skip(i + 1).Select(b => Vector2.Distance(a, b))).Min();
        Assert.True(closest >= CrowdPlacement.Spacing - 1e-3f, $"closest pair {closest}");
        // Y here holds the world's z. The floor covers x -20 to 20 and z -5 to 95.
        Assert.All(spots, spot => Assert.True(MathF.Abs(spot.X) <= 20f && spot.Y >= -5f && spot.Y <= 95f, $"off the floor at {spot}"));
    }

    [Fact]
    public void Enemies_given_a_block_too_narrow_to_run_on_stand_on_the_nearest_one_they_can_run_from()
    {
        // The plank is 0.8 wide, under the 1.2 that enemies need to run on, but the wide floor
        // beside it keeps the level valid. The crowd's centre is on the plank, yet its enemies
        // must be placed between x -20 and 20.
        var floor = EnemyWorld.WideFloor + """, { "x": 30, "z": 30, "width": 0.8, "length": 20 }""";
        var world = new EnemyWorld("""{ "id": "plank", "x": 30, "z": 30, "count": 4, "spread": 0 }""", floor: floor, started: false);

        Assert.All(world.Enemies("plank"), ai => Assert.InRange(ai.Transform.Position.X, -20f, 20f));
        Assert.DoesNotContain(world.Engine.Log.Lines, line => line.Contains("needs an enabled agent", StringComparison.Ordinal));
    }
}
