/*
 * Turns the command line into one run of the game and an exit code. Requests that need no engine
 * (help, statistics, a level check) are answered first and return at once. Then the replay, touch
 * and key inputs are parsed, so a bad one ends the process with 2 before an engine exists. The
 * engine, seed and optional session made next are shared by the two ways of running: a headless
 * loop stepped here, or a window that calls back before and after its frames. Both paths meet
 * again at the end, where the session is finished, the summary printed and the exit codes merged.
 */
using Game;
using Game.Levels;
using Game.Replays;
using Game.Scenes;
using Platform.Core;
using Platform.Input;
using Platform.Running;
using Platform.Window;

LastResort.Install();
var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Stats)
{
    Console.OutputEncoding = System.Text.Encoding.UTF8;
    Console.Write(Game.Analytics.StatsReport.Build(options.DataDirectory ?? DataFolder.Default()));
    return 0;
}

// Without a given seed the check uses 1, not the clock as a game run does, so repeated checks of a
// level start from the same seed.
if (options.CheckLevelPath is not null)
{
    return CheckLevelCommand.Run(options.CheckLevelPath, options.Seed ?? 1, Console.Out);
}

// Parsed ahead of the engine because the seed, the data folder and the window size below all
// depend on whether there is a replay.
ReplayFile? replay = null;
if (options.ReplayPath is not null)
{
    try
    {
        replay = ReplayFile.Parse(File.ReadAllText(options.ReplayPath));
    }
    catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or FormatException)
    {
        Console.Error.WriteLine($"option --replay: {options.ReplayPath}: {problem.Message}");
        return 2;
    }
}

TouchScript? touches = null;
if (options.Touches is not null)
{
    try
    {
        touches = TouchScript.Parse(options.Touches);
    }
    catch (FormatException problem)
    {
        Console.Error.WriteLine($"option --touches: {problem.Message}");
        return 2;
    }
}
KeyScript? keys = null;
if (options.Keys is not null)
{
    try
    {
        keys = KeyScript.Parse(options.Keys);
    }
    catch (FormatException problem)
    {
        Console.Error.WriteLine($"option --keys: {problem.Message}");
        return 2;
    }
}
// Scripts and time limits follow the run's clock, which a pause does not stop.
var scripts = new InputScripts(touches, keys);

// Only a folder named on the command line is checked here; trouble with the default one surfaces
// when the engine is constructed, and exits with 1 instead of 2.
if (options.DataDirectory is { } chosenFolder && DataFolder.FileInTheWay(chosenFolder) is { } fileInTheWay)
{
    Console.Error.WriteLine($"option --data-dir: {fileInTheWay}");
    return 2;
}

if (!options.Headless && !WindowHost.HasDisplay())
{
    Console.Error.WriteLine("no display to open a window on (DISPLAY is not set); run with --headless to play without a window");
    return 1;
}

// A replay's seed beats the option, which beats the clock. The mask binds tighter than ??, so it
// touches the tick count alone, clearing its sign bit: -1 becomes 2147483647, while a negative
// seed from the option stays as given.
var seed = replay?.Seed ?? options.Seed ?? Environment.TickCount & int.MaxValue;
var dataDirectory = options.DataDirectory ?? DataFolder.Default();
Engine engine;
try
{
    engine = new Engine(new EngineOptions
    {
        Seed = seed,
        // A replay keeps the player's data folder as it is: its preferences come from the recording.
        DataDirectory = replay is null ? dataDirectory : null,
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content"),
        LogConsole = Console.Error,
    });
}
catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"the data folder {dataDirectory} cannot be used: {problem.Message}");
    return 1;
}

LastResort.Watch(engine, seed);
if (options.Profile)
{
    engine.Profile.Enable();
}
engine.Screen.SetSize(options.Width, options.Height);
if (options.Headless)
{
    // Nothing draws a headless run, so the work that serves drawing alone is left out from the start.
    Platform.Rendering.RenderWorld.Of(engine).DrawNothing();
}
// Both are assigned inside the guarded lambda below, whose only result is an exit code, and read
// after it.
RunSession? session = null;
string? sessionProblem = null;
var exitCode = LastResort.Guard(engine, seed, () =>
{
    if (options.Showcase)
    {
        Game.Characters.Model.CharacterShowcase.Build(engine);
    }
    else if (options.Scene is { } scene)
    {
        Game.Common.InputSchemes.InputSchemeScenes.Build(engine, scene);
    }
    else
    {
        GameScenes.Register(engine, new LaunchOptions { Level = options.Level });
        try
        {
            session = RunSession.Start(engine, options, seed, replay, out var problem);
            sessionProblem = problem is null ? null : $"option --replay: {options.ReplayPath}: {problem}";
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            sessionProblem = $"option --record: {options.RecordPath} cannot be written: {problem.Message}";
        }
        // The main scene loads only once the session has started, so a refused replay or an
        // unwritable recording leaves before any play.
        if (sessionProblem is null)
        {
            engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        }
    }
});
if (sessionProblem is not null)
{
    Console.Error.WriteLine(sessionProblem);
    return 1;
}

using var stopSignals = new StopSignals(engine);
// A start-up that failed has nothing to run; the log says why.
long frames = 0;
if (exitCode == 0 && options.Headless)
{
    Platform.Services.Sounds.Of(engine).ReportNoDevice("a headless run");
    var runner = new HeadlessRunner(engine);
    if (!scripts.IsEmpty)
    {
        runner.BeforeFrame += e => scripts.Apply(e, e.Time.UnscaledNow + HeadlessRunner.FrameSeconds);
    }
    if (session is not null)
    {
        // Added after the scripts' handler, so scripted input is applied before the session sees
        // the frame; the window's BeforeFrame keeps the same order.
        runner.BeforeFrame += session.BeforeFrame;
    }
    var limit = options.Seconds ?? float.PositiveInfinity;
    exitCode = LastResort.Guard(engine, seed, () =>
    {
        // The small margin absorbs rounding in the summed clock: with a limit of 2, a clock at
        // 1.99995 counts as finished instead of running one more frame. With no session, Done is
        // null and does not end the loop.
        while (!engine.QuitRequested && engine.Time.UnscaledNow < limit - 1e-4f && session?.Done != true)
        {
            runner.Step(session?.NextFrameSeconds ?? HeadlessRunner.FrameSeconds);
        }
    });
    frames = runner.Frames;
}
else if (exitCode == 0)
{
    exitCode = WindowHost.Run(engine, new WindowOptions
    {
        Width = replay?.ScreenWidth ?? options.Width,
        Height = replay?.ScreenHeight ?? options.Height,
        QuitAfterSeconds = options.Seconds,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotAtSeconds = options.ScreenshotAt ?? 1f,
        // A screenshot should look the same every time, whatever size the player last left the window at; a replay
        // opens at the size it was recorded at.
        RememberPlacement = options.ScreenshotPath is null && replay is null,
        UseStoredSize = !options.SizeGiven && replay is null,
        BeforeFrame = e =>
        {
            scripts.Apply(e, e.Time.UnscaledNow);
            // Only a replay dictates frame lengths; otherwise FrameSeconds stays null. When the
            // replay has no next length, 1/60 s stands in.
            session?.BeforeFrame(e);
        },
        FrameSeconds = session?.Replay is null ? null : _ => session.NextFrameSeconds ?? 1f / 60f,
        MouseInput = session?.Replay is null && session?.Autoplay is null,
        WindowInput = session?.Replay is null,
        AfterFrame = (e, _) =>
        {
            if (session?.Done == true)
            {
                e.RequestQuit();
            }
        },
        OnCrash = problem => LastResort.Report(engine, seed, problem),
        CrashExitCode = LastResort.ExitCode,
    }, out frames);
}

var sessionExit = session?.Finish(frames) ?? 0;
if (options.Profile)
{
    Console.Error.Write(engine.Profile.Table());
}
Console.WriteLine(RunSummary.Build(engine, frames, seed, session is null ? null : session.WriteSummary));
// A stop signal's code wins, then a failed run's, then the session's: with no signal, a run code
// of 0 and a session code of 3, the process returns 3.
return stopSignals.ExitCode ?? (exitCode != 0 ? exitCode : sessionExit);
