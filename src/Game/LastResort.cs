using System.Globalization;
using Game.Flow;
using Game.Levels;
using Platform.Core;

namespace Game;

/// <summary>
/// The last line of defence: an exception that nothing else caught is written to the log (and so to log.txt) with the
/// level being played and the seed, so the run can be repeated; the window shows a message; the process ends with
/// <see cref="ExitCode"/>. Failures the game expects never come here: they are log lines and the game goes on.
/// </summary>
internal static class LastResort
{
    public const int ExitCode = 3;

    private static Engine? watched;
    private static int watchedSeed;

    /// <summary>Catches what escapes on any thread; until <see cref="Watch"/> the report goes to standard error only.</summary>
    public static void Install() => AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    {
        Report(watched, watchedSeed, e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));
        Environment.Exit(ExitCode);
    };

    /// <summary>The engine whose log and level a crash report names from now on.</summary>
    public static void Watch(Engine engine, int seed)
    {
        watched = engine;
        watchedSeed = seed;
    }

    /// <summary>Runs <paramref name="run"/>; an exception is reported and turns into <see cref="ExitCode"/>, otherwise 0.</summary>
    public static int Guard(Engine engine, int seed, Action run)
    {
        try
        {
            run();
            return 0;
        }
        catch (Exception error)
        {
            Report(engine, seed, error);
            return ExitCode;
        }
    }

    /// <summary>Logs the error, its level and seed, and every line of its stack; returns the message for the window.</summary>
    public static string Report(Engine? engine, int seed, Exception error)
    {
        var where = $"{DescribeLevel(engine)}, seed {seed.ToString(CultureInfo.InvariantCulture)}";
        var headline = $"the game stopped on an unexpected error: {error.GetType().Name}: {OneLine(error.Message)} ({where})";
        Action<string> write = engine is null ? Console.Error.WriteLine : engine.Log.Write;
        try
        {
            write(headline);
            for (var cause = error; cause is not null; cause = cause.InnerException)
            {
                if (cause != error)
                {
                    write($"  caused by {cause.GetType().Name}: {OneLine(cause.Message)}");
                }
                foreach (var line in (cause.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    write("    " + line.Trim());
                }
            }
        }
        catch (Exception)
        {
            // The log itself failed: standard error is all that is left.
            Console.Error.WriteLine(headline);
        }
        var logFile = engine?.DataDirectory is { } folder ? Path.Combine(folder, "log.txt") : "the log";
        return $"{error.GetType().Name}: {error.Message}\n\nWhile playing {where}.\nThe details are in {logFile}.";
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");

    /// <summary>"level 2 (level-02.json)", from what is loaded or else from the stored index; never throws.</summary>
    private static string DescribeLevel(Engine? engine)
    {
        try
        {
            var file = LevelManager.self?.activeLevel?.GetComponent<LevelLayout>()?.Data.FileName;
            var levels = LevelManager.self;
            var index = engine?.Preferences.GetInt(levels?.levelPlayerPref ?? "level") ?? 0;
            var text = $"level {(index + 1).ToString(CultureInfo.InvariantCulture)}";
            return file is null ? text : $"{text} ({file})";
        }
        catch (Exception)
        {
            return "an unknown level";
        }
    }
}
