using System.Text.Json;
using Game.Autoplay;
using Game.Levels;
using Game.Replays;
using Platform.Core;

namespace Game;

/// <summary>
/// What drives a run besides a person at the mouse, as the command line asks: the built-in player, the recording of
/// the run, the replay of a recorded one, and the quit after a number of games. Hook <see cref="BeforeFrame"/> in
/// before every frame (headless or in the window), run each frame for <see cref="NextFrameSeconds"/> when it has a
/// value, and call <see cref="Finish"/> at the end.
/// </summary>
internal sealed class RunSession
{
    /// <summary>Game seconds a headless built-in player may play one game before the run gives up on it.</summary>
    public const float GiveUpSeconds = 300f;

    private readonly Engine engine;
    private string? replayVerdict;
    private bool watchHeadlessAutoplay;
    private Flow.GameManager? watchedGame;
    private double watchedSince;

    private RunSession(Engine engine) => this.engine = engine;

    public Autoplayer? Autoplay { get; private init; }

    public ReplayRecorder? Recorder { get; private init; }

    public ReplayPlayer? Replay { get; private init; }

    public GameSeries? Series { get; private init; }

    /// <summary>True once a replay has run every recorded frame.</summary>
    public bool Done => Replay?.Done ?? false;

    /// <summary>The time of the next frame when a replay dictates it; null runs the usual frame time.</summary>
    public float? NextFrameSeconds => Replay?.NextFrameSeconds;

    /// <summary>
    /// Sets the run up after the game's scenes are registered and before the main scene loads. A replay's levels are
    /// checked first: a message when they differ from the recording's, and no session.
    /// </summary>
    public static RunSession Start(Engine engine, CommandLine options, int seed, ReplayFile? replay, out string? problem)
    {
        problem = null;
        var catalog = engine.GetService<LevelCatalog>() ?? LevelCatalog.FromFiles([]);
        ReplayPlayer? player = null;
        if (replay is not null)
        {
            problem = LevelStamps.Mismatch(replay, catalog);
            if (problem is not null)
            {
                return new RunSession(engine);
            }
            player = new ReplayPlayer(engine, replay);
            player.Prepare();
        }
        var series = replay is not null
            ? replay.Games is { } recorded ? new GameSeries(engine, recorded == 0 ? null : recorded, quitAtLimit: false) : null
            : SeriesFor(engine, options);
        return new RunSession(engine)
        {
            // Headless with no time limit, nobody is there to stop a built-in player that cannot finish.
            watchHeadlessAutoplay = options.Autoplay && options.Headless && options.Seconds is null,
            Replay = player,
            Series = series,
            Autoplay = options.Autoplay ? new Autoplayer(engine) : null,
            Recorder = options.RecordPath is { } path ? new ReplayRecorder(engine, path, seed, catalog, series) : null,
        };
    }

    /// <summary>
    /// `--games K` plays K games; the built-in player without it plays on in the window (a demo) and plays one game
    /// headless, unless `--seconds` bounds the run.
    /// </summary>
    private static GameSeries? SeriesFor(Engine engine, CommandLine options)
    {
        if (options.Games is { } games)
        {
            return new GameSeries(engine, games);
        }
        if (!options.Autoplay)
        {
            return null;
        }
        return new GameSeries(engine, options.Headless && options.Seconds is null ? 1 : null);
    }

    public void BeforeFrame(Engine running)
    {
        Replay?.BeforeFrame(running);
        Series?.BeforeFrame(running);
        Autoplay?.BeforeFrame(running);
        Recorder?.BeforeFrame(running);
        if (watchHeadlessAutoplay)
        {
            WatchAutoplay();
        }
    }

    private void WatchAutoplay()
    {
        if (Autoplay?.CannotPlay is { } reason)
        {
            engine.Log.Write($"autoplay: nothing to play: {reason}");
            engine.RequestQuit();
            return;
        }
        if (Flow.GameManager.self is not { gameIsActive: true } game)
        {
            watchedGame = null;
            return;
        }
        if (!ReferenceEquals(game, watchedGame))
        {
            watchedGame = game;
            watchedSince = engine.Time.NowPrecise;
        }
        else if (engine.Time.NowPrecise - watchedSince > GiveUpSeconds)
        {
            engine.Log.Write($"autoplay: no end after {GiveUpSeconds:F0} s of play; giving up");
            engine.RequestQuit();
        }
    }

    /// <summary>Closes the recording and judges the replay; returns the exit code (1 when a replay ended elsewhere).</summary>
    public int Finish(long frames)
    {
        Recorder?.Finish();
        if (Replay is null)
        {
            return 0;
        }
        replayVerdict = Replay.Verdict(frames);
        engine.Log.Write(replayVerdict is null
            ? $"replay: the run ended as recorded ({frames} frames, the same outcomes and positions)"
            : $"replay: the run did not end as recorded: {replayVerdict}");
        return replayVerdict is null ? 0 : 1;
    }

    /// <summary>The session's fields of the exit line.</summary>
    public void WriteSummary(Utf8JsonWriter json)
    {
        if (Replay is not null)
        {
            json.WriteString("replay", replayVerdict is null ? "same" : "differs");
        }
        if (Recorder is not null)
        {
            json.WriteString("recorded", Recorder.Path);
        }
    }
}
