/*
 * Runs ramps through the level reader, the layout, the physics and the built-in player's floor
 * map. Level() writes a JSON level whose default ramp joins a low and a raised floor. The reading
 * tests parse that text directly, while the play tests pass it to Started, which loads it as the
 * only level, and then to RunAhead, which steers and records positions. Those positions are
 * compared with RampData.HeightAt for a RampData that repeats the JSON's numbers, so the two must
 * be changed together.
 */
using System.Numerics;
using Game.Autoplay;
using Game.Levels;
using Game.Players;

namespace Game.Tests.Levels;

/// <summary>Ramps in level files: how they are read and checked, and the player, the built-in player and the floor on them.</summary>
public class RampTests
{
    /// <summary>
    /// Positions are centres, so the three pieces meet end to end along z: Low covers -5 to 10,
    /// Ramp 10 to 16 and High 16 to 40. Moving or resizing one opens a gap or an overlap that the
    /// run tests would hit.
    /// </summary>
    private const string Low = """{ "x": 0, "z": 2.5, "width": 10, "length": 15 }""";
    private const string High = """{ "x": 0, "z": 28, "width": 10, "length": 24, "height": 1.5 }""";
    private const string Ramp = """{ "x": 0, "z": 13, "width": 10, "length": 6, "from": 0, "to": 1.5 }""";

    /// <summary>
    /// The doubled dollar sign makes only double braces insert a value, leaving JSON's single
    /// braces as text. Whatever is passed as more must begin with its own comma, because it follows
    /// the finish object directly.
    /// </summary>
    private static string Level(string ramps = Ramp, string more = "", string floor = Low + ", " + High) =>
        $$"""{ "theme": "grass", "floor": [ {{floor}} ], "ramps": [ {{ramps}} ], "finish": { "x": 0, "z": 36 } {{more}} }""";

    /// <summary>
    /// Each row pairs a level text with the start of the error it must cause. In the first row a
    /// rise of 1.5 at no more than 0.5 per unit needs 1.5 / 0.5 = 3 units of length, and the ramp
    /// has 2.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { Level("""{ "x": 0, "z": 13, "width": 10, "length": 2, "from": 0, "to": 1.5 }"""), "bad.json: ramps[0].length: expected at least 3 for a rise of 1.5 (at most 0.5 up per unit along), got 2" },
        { Level("""{ "x": 0, "z": 13, "width": 10, "length": 6, "to": 1.5 }"""), "bad.json: ramps[0].from: expected a number, but the field is missing" },
        { Level("""{ "x": 0, "z": 13, "width": 300, "length": 6, "from": 0, "to": 1.5 }"""), "bad.json: ramps[0].width: expected a number from 0.1 to 100, got 300" },
        { Level("""{ "x": 0, "z": 13, "width": 10, "length": 6, "from": 0, "to": 90 }"""), "bad.json: ramps[0].to: expected a number from -50 to 50, got 90" },
        { Level("""{ "x": 0, "z": 13, "width": 10, "length": 6, "from": 0, "to": 1, "material": "gold" }"""), "bad.json: ramps[0].material: expected one of" },
        { Level("3"), "bad.json: ramps[0]: expected an object" },
        { Level(string.Join(", ", Enumerable.Repeat(Ramp, LevelLimits.MaxRamps + 1))), "bad.json: ramps: expected a list of at most 64 items, got 65" },
        // The player starts and the finish stands on flat floor; a ramp is no place for either.
        { Level(more: """, "player": { "x": 0, "z": 13 }"""), "bad.json: player: expected the player's start to stand on a floor block" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_ramp_is_refused_naming_the_field_and_what_was_expected(string text, string expectedStart)
    {
        var read = LevelFileReader.Read("bad.json", text);

        Assert.False(read.Ok);
        // Only the start is compared, so a row can stop at "expected one of" without repeating the
        // allowed names, and further errors in the list do no harm.
        Assert.Contains(read.Errors, e => e.StartsWith(expectedStart, StringComparison.Ordinal));
    }

    [Fact]
    public void A_ramp_gets_the_documented_defaults_and_carries_crowds_scenery_and_coins_at_its_height()
    {
        var read = LevelFileReader.Read("ramp.json", Level(more: """
            , "crowds": [ { "id": "slope", "x": 0, "z": 13, "count": 3, "spread": 1 } ],
            "scenery": [ { "kind": "rock", "x": 4, "z": 11 } ], "coins": [ { "x": 0, "z": 14.5 } ]
            """));

        Assert.True(read.Ok, string.Join("\n", read.Errors));
        var ramp = Assert.Single(read.Level!.Ramps);
        // The JSON names neither of the last two values, so 1 and Base are what the reader fills
        // in.
        Assert.Equal(new RampData(0f, 13f, 10f, 6f, 0f, 1.5f, 1f, FloorMaterialSlot.Base), ramp);
        var layout = new LevelLayout { Data = read.Level };
        // z 13 is 3 units into a ramp 6 long that rises 1.5, giving 1.5 * 3 / 6 = 0.75. z 20 in
        // the next check is past the ramp's end at 16, on the raised floor.
        Assert.Equal(0.75f, layout.TopAt(0f, 13f), 4);
        Assert.Equal(1.5f, layout.TopAt(0f, 20f), 4);
    }

    [Fact]
    public void A_trigger_over_a_ramp_alone_counts_as_over_the_floor_for_the_level_check()
    {
        // The trigger covers z 12 to 14, while the floor blocks end at 10 and begin again at 16.
        // Only the ramp lies beneath it, so advice that looked at floor blocks alone would report
        // it.
        var level = LevelFileReader.Read("ramp.json", Level(more: """
            , "crowds": [ { "id": "top", "x": 0, "z": 26, "count": 5, "trigger": { "x": 0, "y": 1.75, "z": 13, "width": 10, "length": 2 } } ]
            """)).Level!;

        Assert.Empty(LevelAdvice.For(level));
    }

    /// <summary>The game on a one-level catalogue of <paramref name="text"/>, started, with the controls on.</summary>
    private static GameWorld Started(string text)
    {
        // A fresh folder for each call keeps levels from different tests apart, even though they
        // share one file name.
        var folder = Directory.CreateTempSubdirectory("ramp-levels-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, text);
        var world = new GameWorld(Game.Levels.LevelCatalog.FromFiles([path]));
        // The level has to be there before the game is started, and the callers' steering counts
        // on both having happened.
        world.WaitForLevel();
        world.Game.StartGame();
        world.Seconds(0.3f);
        return world;
    }

    /// <summary>Holds the finger down with the joystick pushed straight ahead, recording the player's position each frame.</summary>
    private static List<Vector3> RunAhead(GameWorld world, int frames)
    {
        var down = new Vector2(270f, 300f);
        world.Engine.Input.Press(down, 0);
        // Gives the press a frame of its own, so the joystick is in place before the finger moves
        // by its full ScreenRadius. The finger is never lifted here: a test that wants the player
        // to stop must release it itself.
        world.Frames(1);
        world.Engine.Input.Move(down + new Vector2(0f, 1f) * PlayerMovement.self!.joystick!.ScreenRadius, 0);
        var path = new List<Vector3>();
        // One entry is added after each frame, so the path holds exactly the requested number of
        // positions and its last entry is where the run ended.
        for (var i = 0; i < frames; i++)
        {
            world.Frames(1);
            path.Add(Player.self!.Transform.Position);
        }
        return path;
    }

    [Fact]
    public void The_player_runs_up_a_ramp_with_its_feet_on_it_and_on_along_the_raised_floor()
    {
        var world = Started(Level());

        var path = RunAhead(world, 240);

        var ramp = new RampData(0f, 13f, 10f, 6f, 0f, 1.5f, 1f, FloorMaterialSlot.Base);
        // Passing z 22 means the player has left the ramp, which ends at 16, and gone well onto
        // the raised floor.
        Assert.True(path[^1].Z > 22f, $"stopped at {path[^1]}");
        Assert.Equal(1.5f, path[^1].Y, 0.05f);
        foreach (var at in path.Where(p => p.Z > ramp.MinZ && p.Z < ramp.MaxZ))
        {
            // Neither sunk into the slope nor floating over it (the body stands on its highest corner).
            Assert.InRange(at.Y - ramp.HeightAt(at.Z), -0.05f, 0.3f);
        }
        // Pairs each position with the next one. A loss of up to 0.05 between frames is tolerated
        // as physics jitter; a larger one means the player fell or bounced on the way up.
        Assert.All(path.Zip(path.Skip(1)), pair => Assert.True(pair.Second.Y >= pair.First.Y - 0.05f, $"dropped at {pair.Second}"));
    }

    [Fact]
    public void The_player_runs_down_a_ramp_without_leaving_it()
    {
        // The same layout turned over: the near floor is raised to 1.5 and the far one lies at 0,
        // so the ramp falls along the running direction and still meets both.
        var world = Started(Level(
            ramps: """{ "x": 0, "z": 13, "width": 10, "length": 6, "from": 1.5, "to": 0 }""",
            floor: """{ "x": 0, "z": 2.5, "width": 10, "length": 15, "height": 1.5 }, { "x": 0, "z": 28, "width": 10, "length": 24 }"""));

        var path = RunAhead(world, 240);

        var ramp = new RampData(0f, 13f, 10f, 6f, 1.5f, 0f, 1f, FloorMaterialSlot.Base);
        Assert.True(path[^1].Z > 22f, $"stopped at {path[^1]}");
        Assert.Equal(0f, path[^1].Y, 0.05f);
        // The first half unit below the crest is left out. The slope has dropped only 0.125 there,
        // and the body may still be standing on the upper floor's edge.
        foreach (var at in path.Where(p => p.Z > ramp.MinZ + 0.5f && p.Z < ramp.MaxZ))
        {
            Assert.InRange(at.Y - ramp.HeightAt(at.Z), -0.05f, 0.3f);
        }
    }

    [Fact]
    public void A_player_who_lets_go_on_a_ramp_stands_where_it_stopped()
    {
        var world = Started(Level());
        // From z 0 to about the ramp's middle (z 13) at 7 units a second.
        var path = RunAhead(world, 105);
        world.Engine.Input.Release(null, 0);
        world.Frames(1);
        // Taken one frame after the release, as the point from which any later sliding is
        // measured.
        var stopped = Player.self!.Transform.Position;

        world.Seconds(1.5f);

        var ramp = new RampData(0f, 13f, 10f, 6f, 0f, 1.5f, 1f, FloorMaterialSlot.Base);
        // Makes sure the stop was on the slope, between z 10.5 and 15.5. On flat floor the sliding
        // check would prove nothing, so a change in running speed means adjusting the 105 frames.
        Assert.InRange(stopped.Z, ramp.MinZ + 0.5f, ramp.MaxZ - 0.5f);
        var now = Player.self!.Transform.Position;
        // It settles onto the slope on the edge of its body, but does not slide down it.
        Assert.True(Vector2.Distance(new Vector2(stopped.X, stopped.Z), new Vector2(now.X, now.Z)) < 0.1f, $"slid from {stopped} to {now}");
        Assert.InRange(now.Y - ramp.HeightAt(now.Z), -0.05f, 0.3f);
    }

    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(1.5f, 0f)]
    public void A_shot_roll_keeps_to_a_ramp_up_and_down(float from, float to)
    {
        // The invariant culture writes 1.5 with a point. A machine set to a decimal comma would
        // otherwise produce broken JSON.
        var heights = from.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var world = Started(Level(
            ramps: $$"""{ "x": 0, "z": 13, "width": 10, "length": 6, "from": {{heights}}, "to": {{to.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""",
            floor: $$"""{ "x": 0, "z": 2.5, "width": 10, "length": 15, "height": {{heights}} }, { "x": 0, "z": 28, "width": 10, "length": 24, "height": {{to.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }"""));
        RunAhead(world, 50);
        // The roll is fetched while the finger is still down, so the loop below goes on following
        // this same one after the release has sent it off.
        var spiral = Player.self!.size!.currentSpiral!;
        world.Engine.Input.Release(null, 0);

        var ramp = new RampData(0f, 13f, 10f, 6f, from, to, 1f, FloorMaterialSlot.Base);
        var over = new List<Vector3>();
        // Ends after 120 frames, or sooner if the roll is switched off, since its position then no
        // longer says anything about rolling.
        for (var frame = 0; frame < 120 && spiral.SceneObject.ActiveSelf; frame++)
        {
            world.Frames(1);
            // The window lies inside the ramp's 10 to 16, keeping clear of both joints, where the
            // roll touches flat floor as well.
            if (spiral.Transform.Position.Z is > 11f and < 14.5f)
            {
                over.Add(spiral.Transform.Position);
            }
        }

        // Needed because Assert.All passes on an empty list: a roll that never reached the ramp
        // would otherwise count as a success.
        Assert.NotEmpty(over);
        // On the slope, never sunk into it nor sailing on over it.
        Assert.All(over, at => Assert.InRange(at.Y - ramp.HeightAt(at.Z), -0.1f, 0.45f));
    }

    [Fact]
    public void A_raised_floor_without_a_ramp_is_a_wall_the_player_does_not_climb()
    {
        // The raised floor covers z 10 to 40 and begins exactly where Low ends, so the player
        // meets an upright face 1 unit high at z 10.
        var world = Started(Level(ramps: "", floor: Low + """, { "x": 0, "z": 25, "width": 10, "length": 30, "height": 1 }"""));

        var path = RunAhead(world, 150);

        // Checks every recorded frame, not just the last, so a player who climbed briefly and fell
        // back would still fail the test.
        Assert.All(path, at => Assert.True(at.Z < 10f && at.Y < 0.1f, $"climbed the wall to {at}"));
    }

    [Theory]
    [InlineData(13f, 0.75f, true)]  // the ramp's middle
    [InlineData(4f, 0f, false)]     // the low floor
    [InlineData(25f, 1.5f, false)]  // the raised floor
    public void A_shadow_lies_on_the_ramp_s_slope_and_flat_on_flat_floor(float z, float ground, bool sloped)
    {
        var world = Started(Level());
        var item = world.Engine.CreateObject("shadow caster");
        item.Transform.Position = new Vector3(2f, ground + 0.3f, z);
        // GroundLayers is a bit mask, so the layer number is shifted into its bit. Only the floor
        // layer is then looked at for ground.
        var shadow = item.AddComponent<Platform.Rendering.RoundShadow>(s => s.GroundLayers = 1 << Game.Common.GameLayers.Floor);

        world.Frames(2);

        Assert.True(shadow.HasGround);
        Assert.Equal(ground, shadow.GroundHeight!.Value, 0.02f);
        // The ramp climbs 1.5 over 6 along z: its face leans back towards -z.
        var expected = sloped ? Vector3.Normalize(new Vector3(0f, 6f, -1.5f)) : Vector3.UnitY;
        // The slope runs along (0, 1.5, 6), and (0, 6, -1.5) is at right angles to it: 1.5 * 6 - 6
        // * 1.5 = 0. Normalised, that is about (0, 0.97, -0.24).
        Assert.True(Vector3.Distance(expected, shadow.GroundNormal) < 0.01f, $"normal {shadow.GroundNormal}");
    }

    [Fact]
    public void The_built_in_player_reads_a_ramp_as_joining_the_floors_at_its_ends_and_a_ledge_as_splitting_them()
    {
        var withRamp = LevelFileReader.Read("ramp.json", Level()).Level!;
        var ledge = LevelFileReader.Read("ledge.json", Level(ramps: "", floor: Low + """, { "x": 0, "z": 25, "width": 10, "length": 30, "height": 1 }""")).Level!;

        var joined = new FloorMap(withRamp);
        var split = new FloorMap(ledge);

        // BlockAt gives an index into Blocks, and Joined takes two of them. z 2 is on the low
        // floor and z 30 on the raised one, so they are connected only by way of the ramp between.
        Assert.True(joined.Joined(joined.BlockAt(new Vector2(0f, 2f)), joined.BlockAt(new Vector2(0f, 30f))));
        // The ramp is a block of its own in the map. z 12 is 2 units into its 6, hence a height of
        // 1.5 * 2 / 6 = 0.5.
        Assert.Equal(1.5f * 2f / 6f, joined.Blocks[joined.BlockAt(new Vector2(0f, 12f))].HeightAt(12f), 4);
        Assert.False(split.Joined(split.BlockAt(new Vector2(0f, 2f)), split.BlockAt(new Vector2(0f, 30f))));
    }

    [Fact]
    public void A_jump_across_a_gap_never_lands_on_higher_ground()
    {
        // The floors cover z -5 to 10 and 12 to 36, leaving a gap of 2 with the far side 1.5
        // higher. In the checks below block 0 is the low floor and block 1 the raised one,
        // following their order in the file.
        var level = LevelFileReader.Read("gap.json", Level(ramps: "",
            floor: """{ "x": 0, "z": 2.5, "width": 10, "length": 15 }, { "x": 0, "z": 24, "width": 10, "length": 24, "height": 1.5 }""")).Level!;

        var floor = new FloorMap(level);

        // Down is a way (a drop), up is not.
        Assert.Contains(floor.Crossings, c => c.FromBlock == 1 && c.ToBlock == 0);
        Assert.DoesNotContain(floor.Crossings, c => c.FromBlock == 0 && c.ToBlock == 1);
    }
}
