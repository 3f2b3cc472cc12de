using System.Diagnostics;
using System.Numerics;
using Game;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Scenes;
using Platform.Core;
using Platform.Running;
using Platform.Storage;

namespace Bench.Robustness;

internal enum FuzzVerdict
{
    /// <summary>The level (or the shipped levels, for a preference input) loaded and the game ran.</summary>
    Played,

    /// <summary>The level was refused with clear messages, shown in place of the level.</summary>
    Refused,

    Crash,
    Unclear,
    Hang,
}

internal sealed record FuzzOutcome(FuzzVerdict Verdict, string Detail, double Seconds);

/// <summary>
/// One fuzz input through the game in process: the level file (or the preference file) is read, the main scene
/// loads, the game starts and a scripted finger runs, steers and lets go for a few seconds of game time; then the
/// scenes are unloaded. Any exception, a level that reads well but is not played, or a message that does not say
/// clearly what is wrong counts against the input.
/// </summary>
internal static class FuzzRun
{
    public const double HangSeconds = 10.0;

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public static FuzzOutcome Level(string folder, string text, int seed, float seconds)
    {
        var clock = Stopwatch.StartNew();
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, text);
        return Judge(clock, () =>
        {
            var read = LevelFileReader.ReadFile(path);
            var unclear = read.Errors.FirstOrDefault(e => !MessageRules.IsClearLevelProblem(e));
            if (unclear is not null)
            {
                return (FuzzVerdict.Unclear, unclear);
            }
            var engine = new Engine(new EngineOptions { Seed = seed, ContentRoot = ContentRoot });
            GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([path]));
            return Play(engine, seconds, expectLevel: read.Ok, read.Ok ? FuzzVerdict.Played : FuzzVerdict.Refused);
        });
    }

    /// <summary>A preference input: <paramref name="prepare"/> puts whatever it likes in the data folder first.</summary>
    public static FuzzOutcome Preferences(string folder, Action<string> prepare, int seed, float seconds)
    {
        var clock = Stopwatch.StartNew();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        prepare(Path.Combine(data, PreferenceStore.FileName));
        return Judge(clock, () =>
        {
            var engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = data, ContentRoot = ContentRoot });
            GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.Find(engine));
            var (verdict, detail) = Play(engine, seconds, expectLevel: true, FuzzVerdict.Played);
            if (verdict != FuzzVerdict.Played)
            {
                return (verdict, detail);
            }
            // What the run left behind must read back whole and clean, with counters the game can play.
            var log = new Log();
            var reread = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName), log);
            if (log.Lines.Count > 0)
            {
                return (FuzzVerdict.Unclear, "the file left behind does not read back clean: " + log.Lines[0]);
            }
            if (reread.GetInt("level") < 0 || reread.GetInt("running level") < 0)
            {
                return (FuzzVerdict.Unclear, $"the file left behind holds level {reread.GetInt("level")}, running level {reread.GetInt("running level")}");
            }
            return (FuzzVerdict.Played, "");
        });
    }

    private static FuzzOutcome Judge(Stopwatch clock, Func<(FuzzVerdict, string)> run)
    {
        FuzzVerdict verdict;
        string detail;
        try
        {
            (verdict, detail) = run();
        }
        catch (Exception error)
        {
            (verdict, detail) = (FuzzVerdict.Crash, error.ToString());
        }
        var elapsed = clock.Elapsed.TotalSeconds;
        if (elapsed > HangSeconds && verdict is FuzzVerdict.Played or FuzzVerdict.Refused)
        {
            (verdict, detail) = (FuzzVerdict.Hang, $"took {elapsed:F1} s");
        }
        return new FuzzOutcome(verdict, detail, elapsed);
    }

    private static (FuzzVerdict, string) Play(Engine engine, float seconds, bool expectLevel, FuzzVerdict success)
    {
        var runner = new HeadlessRunner(engine);
        try
        {
            engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
            runner.RunUntil(() => LevelManager.self?.activeLevel is not null, 1f);
            if (expectLevel && LevelManager.self?.activeLevel is null)
            {
                return (FuzzVerdict.Unclear, "no level was played: " + string.Join(" | ", engine.Log.Lines.Take(5)));
            }
            GameManager.self?.StartGame();
            var frames = (int)(seconds / HeadlessRunner.FrameSeconds);
            var centre = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 3f);
            for (var frame = 0; frame < frames && !engine.QuitRequested; frame++)
            {
                Finger(engine, frame, centre);
                runner.Step();
            }
        }
        finally
        {
            foreach (var scene in engine.Scenes.Loaded.ToArray())
            {
                engine.Scenes.Unload(scene);
            }
        }
        if (engine.ExceptionCount > 0)
        {
            return (FuzzVerdict.Crash, engine.Log.Lines.FirstOrDefault(line => line.Contains(" failed", StringComparison.Ordinal)) ?? "a callback threw");
        }
        var odd = engine.Log.Lines.FirstOrDefault(line =>
            !MessageRules.IsOrdinary(line) && !MessageRules.IsClearLevelProblem(line) && !MessageRules.IsClearPreferenceMessage(line)
            && !(success == FuzzVerdict.Refused && MessageRules.IsMissingReceiver(line)));
        return odd is null ? (success, "") : (FuzzVerdict.Unclear, odd);
    }

    /// <summary>Holds and runs ahead, steers left and right, lets go, and again, in a two-second cycle.</summary>
    private static void Finger(Engine engine, int frame, Vector2 centre)
    {
        var radius = PlayerMovement.self?.joystick?.ScreenRadius ?? 60f;
        var cycle = frame % 120;
        switch (cycle)
        {
            case 20:
                engine.Input.Press(centre);
                break;
            case > 20 and < 95:
                var steer = MathF.Sin(frame * 0.05f) * 0.6f;
                engine.Input.Move(centre + new Vector2(steer, 1f) * radius);
                break;
            case 95:
                engine.Input.Release();
                break;
        }
    }
}
