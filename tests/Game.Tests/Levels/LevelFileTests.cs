/*
 * Checks how level files turn into level data, from the shipped files through defaults, coin rows
 * and power-ups to the messages for broken input. Most tests pass JSON text straight to
 * LevelFileReader.Read, which gives either a level or a list of errors that name the file and the
 * field. The last two start a whole GameWorld, to show that a bad file or an empty catalog ends in
 * a message on a Level Error object while the game keeps running.
 */
using Game.Levels;

namespace Game.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// Holds just the theme, one floor block and the finish. The block is centred on (0, 10), so it
    /// covers x -5 to 5 and z -5 to 25, and the finish at z 20 stands on it.
    /// </summary>
    private const string Minimal = """{ "theme": "grass", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""";

    [Fact]
    public void Every_shipped_level_reads_without_a_problem()
    {
        var files = Directory.GetFiles(Path.Combine(GameWorld.ContentRoot, LevelCatalog.Folder), "*.json");
        // Assert.All passes on an empty list, so this count keeps a wrong folder from looking like
        // success.
        Assert.True(files.Length >= 3);
        Assert.All(files, file =>
        {
            var read = LevelFileReader.ReadFile(file);
            Assert.True(read.Ok, string.Join("\n", read.Errors));
            // The reader itself accepts a level without crowds, as the minimal level shows. A
            // shipped one needs them, because the finish line opens when the last enemy leaves.
            Assert.NotEmpty(read.Level!.Crowds);
        });
    }

    /// <summary>
    /// A change to any of these defaults alters each level file that leaves the field out.
    /// </summary>
    [Fact]
    public void A_minimal_level_gets_the_documented_defaults()
    {
        var level = LevelFileReader.Read("tiny.json", Minimal).Level!;

        Assert.Equal(LevelThemeKind.Grass, level.Theme);
        Assert.Equal(new PointData(0, 0), level.Player);
        var block = Assert.Single(level.Floor);
        // Height 0 and depth 1 apply to a block that gives neither, and the material falls back to
        // Base.
        Assert.Equal((0f, 1f, FloorMaterialSlot.Base), (block.Height, block.Depth, block.Material));
        // Leaving out the water field still gives a water height of -2.
        Assert.Equal(-2f, level.WaterHeight);
        Assert.Empty(level.Crowds);
    }

    /// <summary>
    /// The cases run from broken syntax and a wrong root, through missing fields, wrong kinds and
    /// numbers out of range, to rules that join several fields. The usual block covers x -5 to 5
    /// and z -5 to 25, which is why scenery at x 9, a coin at z 40, a power-up at z -9 and a finish
    /// at x 40 are refused. A tutorial step may go up to 5, but only up to 3 when mini is true.
    /// </summary>
    [Theory]
    [InlineData("{ \"theme\": ", "bad.json: line 1, column")]
    [InlineData("[]", "bad.json: expected an object with the level's fields")]
    [InlineData("""{ "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""", "bad.json: theme: expected a text, but the field is missing")]
    [InlineData("""{ "theme": "moon", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""", "bad.json: theme: expected one of \"grass\", \"beach\", \"lava\", \"ice\", got \"moon\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": "wide", "length": 30 } ], "finish": { "x": 0, "z": 20 } }""", "bad.json: floor[0].width: expected a number, got the text \"wide\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": -3, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""", "bad.json: floor[0].width: expected a number from 0.1 to 100, got -3")]
    [InlineData("""{ "theme": "ice", "floor": [], "finish": { "x": 0, "z": 20 } }""", "bad.json: floor: expected at least one floor block")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ] }""", "bad.json: finish: expected an object, but the field is missing")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 40, "z": 20 } }""", "bad.json: finish: expected the finish line to stand on a floor block")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "crowds": [ { "x": 0, "z": 5 } ] }""", "bad.json: crowds[0].count: expected a whole number, but the field is missing")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "crowds": [ { "id": "a", "x": 0, "z": 5, "count": 2, "wakes": ["ghost"] } ] }""", "bad.json: crowds[0].wakes[0]: expected the id of a crowd of this level, got \"ghost\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "crowds": [ { "id": "a", "x": 0, "z": 5, "count": 2, "wakes": ["b"] }, { "id": "b", "x": 0, "z": 8, "count": 2, "wakes": ["a"] } ] }""", "bad.json: crowds[0].wakes: expected a chain that never leads back to \"a\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30, "material": "gold" } ], "finish": { "x": 0, "z": 20 } }""", "bad.json: floor[0].material: expected one of \"base\", \"snow\", \"snowx2\", \"topexposed\", got \"gold\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "water": 3 }""", "bad.json: water: expected false (no water) or an object")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "scenery": [ { "kind": "castle", "x": 0, "z": 0 } ] }""", "bad.json: scenery[0].kind: expected one of \"tree\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "scenery": [ { "kind": "rock", "x": 9, "z": 10 } ] }""", "bad.json: scenery[0]: expected the scenery to stand on a floor block")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "scenery": [ { "kind": "crate", "x": 0, "z": 10, "destructible": true, "breakable": true } ] }""", "bad.json: scenery[0].breakable: expected either \"destructible\" or \"breakable\", not both")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "scenery": [ { "kind": "crate", "x": 0, "z": 10, "breakable": true, "minRollSize": 2 } ] }""", "bad.json: scenery[0].minRollSize: expected only on destructible scenery")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "scenery": [ { "kind": "crate", "x": 0, "z": 10, "destructible": true, "minRollSize": 0 } ] }""", "bad.json: scenery[0].minRollSize: expected a number from 0.1 to 20, got 0")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "tutorial": [ { "step": 0, "x": 0, "z": 5, "width": 10, "length": 2 } ] }""", "bad.json: tutorial[0].step: expected a whole number from 1 to 5, got 0")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "tutorial": [ { "step": 4, "mini": true, "x": 0, "z": 5, "width": 10, "length": 2 } ] }""", "bad.json: tutorial[0].step: expected a whole number from 1 to 3, got 4")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "tutorial": [ { "step": 2, "x": 0, "z": 5, "length": 2 } ] }""", "bad.json: tutorial[0].width: expected a number, but the field is missing")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "coins": [ { "x": 0, "z": 5 }, { "x": 9, "z": 5 } ] }""", "bad.json: coins: expected every coin to stand on a floor block, but the one at x 9, z 5 does not")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "coins": [ { "x": 0, "z": 0, "toX": 0, "toZ": 40, "count": 3 } ] }""", "bad.json: coins: expected every coin to stand on a floor block, but the one at x 0, z 40 does not")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "coins": [ { "x": 0, "z": 0, "toX": 0, "toZ": 8, "count": 0 } ] }""", "bad.json: coins[0].count: expected a whole number from 1 to 100, got 0")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "coins": [ { "x": 0, "z": 0, "toX": 0, "count": 4 } ] }""", "bad.json: coins[0].toZ: expected a number, but the field is missing")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "powerUps": [ { "type": "jetpack", "x": 0, "z": 5 } ] }""", "bad.json: powerUps[0].type: expected one of \"invincibility\", \"speedboost\", \"shield\", \"sizeup\", got \"jetpack\"")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "powerUps": [ { "x": 0, "z": 5 } ] }""", "bad.json: powerUps[0].type: expected a text, but the field is missing")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "powerUps": [ { "type": "shield", "x": 0, "z": 5, "duration": -1 } ] }""", "bad.json: powerUps[0].duration: expected a number from 0 to 60, got -1")]
    [InlineData("""{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "powerUps": [ { "type": "shield", "x": 0, "z": -9 } ] }""", "bad.json: powerUps[0]: expected the power-up to stand on a floor block")]
    public void A_broken_file_names_the_file_the_field_and_what_was_expected(string text, string expectedStart)
    {
        // The name passed in is only a label for the messages; no file is opened here.
        var read = LevelFileReader.Read("bad.json", text);

        Assert.False(read.Ok);
        // One matching error is enough, so a case may bring further messages. The start is
        // compared exactly, and the rest of a long message, such as a list of allowed kinds, is
        // left open.
        Assert.Contains(read.Errors, e => e.StartsWith(expectedStart, StringComparison.Ordinal));
    }

    /// <summary>
    /// A row divides the way into count - 1 equal gaps and includes both ends: z 4 to 12 with 5
    /// coins gives steps of 8 / 4 = 2. With a count of 1 there is no gap to divide by, and the coin
    /// lies at the start point whatever the other end says. Without an end the entry is a single
    /// coin.
    /// </summary>
    [Theory]
    [InlineData("""{ "x": 0, "z": 4 }""", "0 4")]
    [InlineData("""{ "x": 0, "z": 4, "toX": 0, "toZ": 12, "count": 5 }""", "0 4|0 6|0 8|0 10|0 12")]
    [InlineData("""{ "x": -2, "z": 0, "toX": 2, "toZ": 8, "count": 3 }""", "-2 0|0 4|2 8")]
    [InlineData("""{ "x": 1, "z": 2, "toX": 3, "toZ": 9, "count": 1 }""", "1 2")]
    public void A_coin_entry_is_one_coin_or_a_row_of_them_from_its_point_to_the_other_end(string entry, string expected)
    {
        // Two dollar signs make doubled braces the place for a value, so the single braces stay
        // plain JSON.
        var level = LevelFileReader.Read("coins.json", $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 }, "coins": [ {{entry}} ] }
            """).Level!;

        // Joining the points checks their order and number too. The invariant culture keeps the
        // text the same on a machine with other number formats.
        Assert.Equal(expected, string.Join('|', level.Coins.Select(c => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{c.X} {c.Z}"))));
    }

    /// <summary>
    /// The type is written sizeUp here, while the reader's own list of names has sizeup, so case
    /// must not matter.
    /// </summary>
    [Fact]
    public void A_power_up_entry_gets_the_default_duration_and_any_case_of_its_type()
    {
        var level = LevelFileReader.Read("powerups.json", """
            { "theme": "grass", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 },
              "powerUps": [ { "type": "sizeUp", "x": 2, "z": 3 }, { "type": "shield", "x": 0, "z": 5, "duration": 0 } ] }
            """).Level!;

        // The first entry names no duration and gets 5 seconds. The second gives 0, which has to
        // stay 0 and not be taken for a missing value.
        Assert.Equal(
            [new PowerUpData(Game.Characters.PlayerPowerUp.Type.SizeUp, 2f, 3f, 5f), new PowerUpData(Game.Characters.PlayerPowerUp.Type.Shield, 0f, 5f, 0f)],
            level.PowerUps);
    }

    /// <summary>
    /// Reading goes on after a bad field, so an author can mend a file in one go.
    /// </summary>
    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        var read = LevelFileReader.Read("bad.json", """{ "theme": 4, "floor": [ { "x": "a", "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0 } }""");

        // The three are the theme that is a number, the block's x that is a text and the finish
        // without a z. The exact count also rules out follow-on complaints about values that could
        // not be read.
        Assert.Equal(3, read.Errors.Count);
    }

    /// <summary>
    /// Takes the same kind of error as the reader tests through the whole game, to show where a
    /// player and the log get to see it.
    /// </summary>
    [Fact]
    public void A_broken_level_in_the_game_shows_its_message_instead_of_a_level_and_the_game_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("broken-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, """{ "theme": "grass", "floor": [ { "x": 0, "z": 10, "width": "wide", "length": 30 } ], "finish": { "x": 0, "z": 20 } }""");
        // The catalog holds only the broken file, so there is no good level the game could show in
        // its place.
        var world = new GameWorld(LevelCatalog.FromFiles([path]));

        world.Seconds(1f);

        Assert.Null(world.ActiveLevel);
        var error = world.Engine.FindByName("Level Error")!.GetComponent<LevelError>()!;
        // The message names the file without its folder, so the temporary path does not appear in
        // it.
        Assert.Equal("level-01.json: floor[0].width: expected a number, got the text \"wide\"", error.Text);
        // The same text must be a log line of its own, for runs where nobody looks at the screen.
        Assert.Contains(error.Text, world.Engine.Log.Lines);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// An empty catalog is a state of its own: there is no file to name, so the message stands
    /// without a file name.
    /// </summary>
    [Fact]
    public void Without_any_level_file_the_game_says_so_instead_of_failing()
    {
        var world = new GameWorld(LevelCatalog.FromFiles([]));

        world.Seconds(0.5f);

        Assert.Null(world.ActiveLevel);
        Assert.Equal("no level files", world.Engine.FindByName("Level Error")!.GetComponent<LevelError>()!.Text);
        // The message alone is not enough; no exception may have been counted on the way to it
        // either.
        Assert.Equal(0, world.Engine.ExceptionCount);
    }
}
