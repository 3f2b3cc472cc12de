/*
 * Turns the argument list into one immutable set of options, or into a single error message. Parse
 * reads the arguments from left to right, and each known option replaces the options built so far
 * with a changed copy. The checkers at the end turn a value's text into a number, path or name, or
 * throw a FormatException whose text becomes Parse's message. Once the arguments are read, Parse
 * tests the options against one another, last through Conflict. The nullable properties stay null
 * when their option is absent, so a caller can tell that from a given zero.
 */
using System.Globalization;

namespace Game;

/// <summary>The game's command-line options, parsed and checked.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Parse never reads this text, so a new or changed option has to be edited both here and in
    /// the switch. The closing quotes set the indentation stripped from the lines; one indented
    /// less does not compile.
    /// </summary>
    public const string Usage = """
        usage: Game [options]
          (no options)          play in a window (540x960 at first, then as big and where it was left)
          --headless            no window; frames of 1/60 s of game time, as fast as the machine allows
          --seconds S           quit after S seconds (exit code 0; time spent paused counts); without it a
                                headless run goes on until stopped
          --level N             play level N (1-based) in this run; the stored progress is kept
          --data-dir DIR        where the preferences and the log live (default: the user's data folder)
          --seed N              the random seed (default: taken from the clock, printed at exit)
          --screenshot FILE     in the window, save a PNG of the window at game time --at S, then quit
          --at S                the time of the screenshot, in seconds (default 1)
          --size WxH            open the window at this size in pixels (default: the size it was left at)
          --touches SCRIPT      scripted touches, e.g. "press@1:270,700;drag@2:400,700;release@3.5"
                                (pixels from the bottom-left; move@S:X,Y moves the pointer with no finger down)
          --keys SCRIPT         scripted keys, e.g. "tap@2:Escape;down@3:Space;up@3.5:Space"
          --showcase            show the characters' animations instead of the game
          --autoplay            the built-in player plays (headless, or in the window as a demo)
          --games K             quit once K games have ended; the exit line lists each game's outcome
          --record FILE         write the run's input (touches, keys, pointer, focus), with its seed and
                                levels, to a replay file
          --replay FILE         play a recorded run again, headless or in the window, and say whether it
                                ended the same way (the data folder is left untouched)
          --check-level FILE    check a level file, then let the built-in player try it with 10 seeds
          --scene NAME          try an input scheme with the mouse in a scene of its own instead of the game:
                                drag-at-bottom, draw, pull-back-to-shoot, tower or swipe
          --stats               sum up the games recorded in the data folder, then quit
          --profile             time each part of every frame; at exit print each one's median and
                                95th-percentile cost to standard error
          --help                show this list
        Keys:
          Space, Up or W        hold to run and grow the roll; let go to shoot it
          arrows or A/D/S       steer while running (Left, Right, Down points back; forward by default)
          Enter or Space        press the screen's main button (start)
          Esc                   pause and resume
          M                     mute and unmute the sound
          - and =               turn the volume down and up
          F11                   full screen on and off
          F12                   save a screenshot in the data folder
        Gamepad: hold the lowest face button or the right trigger to run, steer with the left stick
        or the d-pad, Start pauses. Mouse: hold the left button to run, drag to steer, let go to shoot.
        Times are seconds since the start; time spent paused counts.
        At exit one JSON line on standard output sums up the run.
        Exit codes: 0 done, 1 the game could not run (or a replay did not end as recorded), 2 a bad option,
        130 stopped by Ctrl+C, 143 by SIGTERM.
        """;

    public bool Help { get; init; }

    public bool Headless { get; init; }

    public float? Seconds { get; init; }

    public int? Level { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>
    /// Null means no seed was given; 0 and negative numbers are valid seeds.
    /// </summary>
    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Stays null when --at is absent; the default of 1 second that the usage text promises is not
    /// filled in here.
    /// </summary>
    public float? ScreenshotAt { get; init; }

    /// <summary>
    /// Holds 540 without --size too, so the value alone does not show whether a size was asked for;
    /// SizeGiven does.
    /// </summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>True when --size was given: the window opens at that size, not the stored one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// The script as typed: Parse checks only that it is not empty and does not start with two
    /// dashes, so a mistake inside it is not reported here.
    /// </summary>
    public string? Touches { get; init; }

    public string? Keys { get; init; }

    public bool Showcase { get; init; }

    public bool Autoplay { get; init; }

    public int? Games { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    public string? CheckLevelPath { get; init; }

    /// <summary>The input scheme scene to show instead of the game (one of <see cref="Common.InputSchemes.InputSchemeScenes.Names"/>).</summary>
    public string? Scene { get; init; }

    public bool Stats { get; init; }

    public bool Profile { get; init; }

    /// <summary>Parses the arguments; on a bad one, returns null and a one-line message naming it.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the option and moves the loop's own index past it, so the
            // loop does not read the value as an option. Only the switch arm that matches runs, so
            // a flag such as --headless consumes nothing.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"option {name} needs a value");
                }
                return args[++i];
            }
            try
            {
                // A repeated option overwrites the earlier one: "--seed 1 --seed 2" leaves 2.
                // --help does not end the loop, so a bad argument after it still fails the parse.
                options = name switch
                {
                    "--help" or "-h" => options with { Help = true },
                    "--headless" => options with { Headless = true },
                    "--seconds" => options with { Seconds = PositiveSeconds(name, Value()) },
                    "--level" => options with { Level = PositiveInt(name, Value()) },
                    "--data-dir" => options with { DataDirectory = NonEmpty(name, Value()) },
                    "--seed" => options with { Seed = AnyInt(name, Value()) },
                    "--screenshot" => options with { ScreenshotPath = NonEmpty(name, Value()) },
                    "--at" => options with { ScreenshotAt = NonNegativeSeconds(name, Value()) },
                    "--size" => ParseSize(options, name, Value()),
                    "--touches" => options with { Touches = NonEmpty(name, Value()) },
                    "--keys" => options with { Keys = NonEmpty(name, Value()) },
                    "--showcase" => options with { Showcase = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--games" => options with { Games = PositiveInt(name, Value()) },
                    "--record" => options with { RecordPath = NonEmpty(name, Value()) },
                    "--replay" => options with { ReplayPath = NonEmpty(name, Value()) },
                    "--check-level" => options with { CheckLevelPath = NonEmpty(name, Value()) },
                    "--scene" => options with { Scene = SceneName(name, Value()) },
                    "--stats" => options with { Stats = true },
                    "--profile" => options with { Profile = true },
                    _ => throw new FormatException($"unknown option {name} (see --help)"),
                };
            }
            catch (FormatException problem)
            {
                // The first bad argument ends the parse, and the options gathered before it are
                // dropped.
                error = problem.Message;
                return null;
            }
        }
        // These checks wait until the loop is over because options may come in any order: --at may
        // stand before --screenshot. Testing for null rather than zero makes "--at 0" count as
        // given.
        if (options.ScreenshotAt is not null && options.ScreenshotPath is null)
        {
            error = "option --at needs --screenshot FILE";
            return null;
        }
        if (options.Scene is not null && options.Showcase)
        {
            error = "options --scene and --showcase each replace the game; choose one";
            return null;
        }
        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "option --screenshot needs the window; leave out --headless";
            return null;
        }
        error = Conflict(options, args);
        return error is null ? options : null;
    }

    /// <summary>Options that cannot go together, named in the order they were given.</summary>
    private static string? Conflict(CommandLine options, IReadOnlyList<string> args)
    {
        // Searches the raw arguments, not the parsed options, because only they keep the order:
        // "--replay r --seed 3 --games 2" names --seed. Values are searched as well, which works
        // because NonEmpty refuses a path or script that starts with two dashes and so could pass
        // for an option.
        string? Given(params string[] names) => args.FirstOrDefault(names.Contains);
        // --seed is left off this list because it picks where the 10 seeds start. This test comes
        // first, so --check-level together with --replay is reported as a --check-level conflict.
        if (options.CheckLevelPath is not null && Given("--autoplay", "--games", "--record", "--replay", "--touches", "--keys", "--level", "--seconds", "--screenshot", "--at", "--size", "--showcase") is { } other)
        {
            return $"option --check-level runs on its own (headless, 10 seeds from --seed); leave out {other}";
        }
        // A recording carries its own seed and levels, so --seed and --level are refused.
        // --headless and --screenshot are not listed, as a replay may run either way.
        if (options.ReplayPath is not null && Given("--autoplay", "--games", "--record", "--touches", "--keys", "--level", "--seed", "--seconds", "--size", "--showcase") is { } replayOther)
        {
            return $"option --replay plays a recorded run as it was; leave out {replayOther}";
        }
        if (options.Autoplay && Given("--touches", "--showcase") is { } autoplayOther)
        {
            return $"option --autoplay plays by itself; leave out {autoplayOther}";
        }
        // Only the pairs not yet caught are listed: --autoplay, --replay and --check-level with
        // --showcase have returned above, and Parse has already refused --scene.
        if (options.Showcase && Given("--games", "--record") is { } showcaseOther)
        {
            return $"option --showcase shows the characters, not a game; leave out {showcaseOther}";
        }
        return null;
    }

    /// <summary>
    /// Returns whole options rather than a number because one value sets three properties together.
    /// </summary>
    private static CommandLine ParseSize(CommandLine options, string name, string value)
    {
        var parts = value.Split('x', 'X');
        // NumberStyles.None admits digits alone, so "800x600" passes while "-800x600", "800 x 600"
        // and "x600" fail, and "1x2x3" fails on its three parts. Both limits are themselves
        // allowed.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 64 or > 16384 || height is < 64 or > 16384)
        {
            throw new FormatException($"option {name} expects WIDTHxHEIGHT in pixels, each 64..16384, got \"{value}\"");
        }
        return options with { Width = width, Height = height, SizeGiven = true };
    }

    /// <summary>
    /// The invariant culture makes the decimal sign a point on any machine, and exponents are
    /// accepted: "1e3" is 1000. NaN fails the comparison with 0; infinity passes it and is stopped
    /// by IsFinite.
    /// </summary>
    private static float PositiveSeconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f && float.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"option {name} expects a number of seconds above 0, got \"{value}\"");

    /// <summary>
    /// Differs from PositiveSeconds only in accepting 0, so a screenshot can be asked for at the
    /// very start.
    /// </summary>
    private static float NonNegativeSeconds(string name, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0f && float.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"option {name} expects a number of seconds, 0 or more, got \"{value}\"");

    /// <summary>
    /// Digits only: "+3" is refused like "0", and a number too large for an int fails the parse
    /// instead of wrapping round.
    /// </summary>
    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1
            ? number
            : throw new FormatException($"option {name} expects a whole number from 1 up, got \"{value}\"");

    /// <summary>
    /// A leading sign is allowed, so "-7" is a value here even though it starts with a dash.
    /// </summary>
    private static int AnyInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"option {name} expects a whole number, got \"{value}\"");

    /// <summary>
    /// Has no test for leading dashes: in "--scene --stats" the second option is taken as the name,
    /// and the error then lists the valid names.
    /// </summary>
    private static string SceneName(string name, string value) =>
        Common.InputSchemes.InputSchemeScenes.Exists(value)
            ? value
            : throw new FormatException($"option {name} expects one of {string.Join(", ", Common.InputSchemes.InputSchemeScenes.Names)}, got \"{value}\"");

    /// <summary>
    /// Refusing two leading dashes catches a forgotten value: "--record --autoplay" fails instead
    /// of recording to a file called "--autoplay". The message matches the one for an option that
    /// ends the line.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        value.Length > 0 && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw new FormatException($"option {name} needs a value");
}
