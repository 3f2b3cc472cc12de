/*
 * Checks CommandLine.Parse and the help text in CommandLine.Usage without starting the game. Parse
 * returns either the options with a null error, or null options with a one-line message, and the
 * tests check both halves of that pair. Accepted command lines come first, then a table of refused
 * ones, covering bad values and options that exclude each other.
 */
namespace Game.Tests.Program;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Only options that may stand together are given: --headless is left out because it would
        // be refused beside --screenshot, and --at is allowed because --screenshot is there. The
        // seed -4 shows that a value may begin with a single dash.
        var options = CommandLine.Parse(
            ["--seconds", "2.5", "--level", "3", "--data-dir", "/tmp/x", "--seed", "-4", "--screenshot", "a.png", "--at", "1.5", "--size", "800x600", "--touches", "press@1:1,1", "--keys", "tap@2:Escape", "--showcase", "--stats", "--profile"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(3, options.Level);
        Assert.Equal("/tmp/x", options.DataDirectory);
        Assert.Equal(-4, options.Seed);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal(1.5f, options.ScreenshotAt);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.True(options.SizeGiven);
        Assert.Equal("press@1:1,1", options.Touches);
        Assert.Equal("tap@2:Escape", options.Keys);
        Assert.False(options.Headless);
        Assert.True(options.Showcase);
        Assert.True(options.Stats);
        Assert.True(options.Profile);
    }

    [Fact]
    public void The_options_of_the_built_in_player_replays_and_the_level_check_are_read()
    {
        // Three separate command lines, because --replay refuses --autoplay and --record, and
        // --check-level refuses --games. --seed, refused by --replay, is accepted by
        // --check-level.
        var played = CommandLine.Parse(["--autoplay", "--games", "20", "--record", "run.txt", "--headless"], out var error);
        var replayed = CommandLine.Parse(["--replay", "run.txt"], out var replayError);
        var checkedLevel = CommandLine.Parse(["--check-level", "my-level.json", "--seed", "5"], out var checkError);

        // Comparing tuples checks the values and the null error in one go; the casts give both
        // sides the same nullable element types.
        Assert.Equal((true, (int?)20, "run.txt", (string?)null), (played!.Autoplay, played.Games, played.RecordPath, error));
        Assert.Equal(("run.txt", (string?)null), (replayed!.ReplayPath, replayError));
        Assert.Equal(("my-level.json", (int?)5, (string?)null), (checkedLevel!.CheckLevelPath, checkedLevel.Seed, checkError));
    }

    [Fact]
    public void The_help_names_every_key_the_game_listens_to()
    {
        var finger = new Game.Players.VirtualFinger();
        var sound = new Game.Flow.SoundSettings();
        // The keys are mostly read from the game's own objects, so changing a default key without
        // updating the help fails here. The last three are written out by hand and must be kept up
        // by hand. Of the volume keys only the first of each list has to be in the help.
        Platform.Input.Key[] keys =
        [
            .. finger.runKeys, .. finger.leftKeys, .. finger.rightKeys, .. finger.downKeys,
            new Game.Flow.GamePause().pauseKey, sound.muteKey, .. sound.volumeDownKeys[..1], .. sound.volumeUpKeys[..1],
            Platform.Input.Key.Enter, Platform.Input.Key.F11, Platform.Input.Key.F12,
        ];
        foreach (var key in keys)
        {
            // The help shows these three by a short name or sign, so their enum names would not be
            // found in it.
            var shown = key switch
            {
                Platform.Input.Key.Escape => "Esc",
                Platform.Input.Key.Minus => "-",
                Platform.Input.Key.Equals => "=",
                _ => key.ToString(),
            };
            // Whole words only: a single letter is found anywhere.
            var word = char.IsLetterOrDigit(shown[0]) ? $@"\b{shown}\b" : System.Text.RegularExpressions.Regex.Escape(shown);
            // F11 is looked for as \bF11\b. A sign such as - is matched as it stands, since \b
            // needs a letter or digit next to it.
            Assert.Matches(word, CommandLine.Usage);
        }
        // An empty command line is valid, and SizeGiven then tells a default size from one that
        // was asked for.
        Assert.False(CommandLine.Parse([], out _)!.SizeGiven);
    }

    /// <summary>
    /// Some refusals are less plain than others. 10x10 has the right form but is still turned down,
    /// --data-dir does not take the following --headless as its value, and tower passes as a scene,
    /// so that line fails only for being combined with --showcase.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--games 0", "option --games expects a whole number from 1 up")]
    [InlineData("--record", "option --record needs a value")]
    [InlineData("--replay run.txt --seed 3", "option --replay plays a recorded run as it was; leave out --seed")]
    [InlineData("--autoplay --replay run.txt", "option --replay plays a recorded run as it was; leave out --autoplay")]
    [InlineData("--replay run.txt --record again.txt", "option --replay plays a recorded run as it was; leave out --record")]
    [InlineData("--check-level a.json --games 2", "option --check-level runs on its own (headless, 10 seeds from --seed); leave out --games")]
    [InlineData("--autoplay --touches press@1:1,1", "option --autoplay plays by itself; leave out --touches")]
    [InlineData("--seconds", "option --seconds needs a value")]
    [InlineData("--seconds abc", "option --seconds expects a number of seconds above 0")]
    [InlineData("--seconds 0", "option --seconds expects a number of seconds above 0")]
    [InlineData("--level 0", "option --level expects a whole number from 1 up")]
    [InlineData("--level 2.5", "option --level expects a whole number from 1 up")]
    [InlineData("--seed x", "option --seed expects a whole number")]
    [InlineData("--size 800", "option --size expects WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "option --size expects WIDTHxHEIGHT")]
    [InlineData("--at 2", "option --at needs --screenshot FILE")]
    [InlineData("--headless --screenshot a.png", "option --screenshot needs the window")]
    [InlineData("--data-dir --headless", "option --data-dir needs a value")]
    [InlineData("--keys", "option --keys needs a value")]
    [InlineData("--scene nowhere", "option --scene expects one of drag-at-bottom, draw")]
    [InlineData("--scene tower --showcase", "options --scene and --showcase each replace the game")]
    public void A_bad_option_or_value_gives_a_one_line_message_naming_it(string line, string expectedStart)
    {
        // The line is cut at each space, so no value in the table can contain one: "--games 0"
        // becomes two arguments.
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.NotNull(error);
        // Only the start is compared, which leaves the rest of a message, such as the list of
        // scenes, free to change.
        Assert.StartsWith(expectedStart, error);
        Assert.DoesNotContain('\n', error);
    }
}
