/*
 * Records a headless run to a file, plays the file back in a second engine and checks that both
 * end alike. SessionRun.Run plays the session and hands back engine, session and frame count;
 * Finish must then be called on the recording before the file is read, because it adds the end
 * state that the replay is checked against. Agreement is judged by frame count, by a digest of
 * positions and by the session's own verdict. Two tests cover recordings that cannot be trusted to
 * match: one with a changed level and one without an end.
 */
using Game.Levels;
using Game.Replays;
using Game.Scenes;
using Game.Tests.Program;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Replays;

/// <summary>Runs recorded and replayed as the game's command line does them, headless, in this process.</summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test writes to its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("replay-runs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// This method hides System.IO.File inside the class, which is why file access below is written
    /// with the full name.
    /// </summary>
    private string File(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The path goes in as an argument and the parsed file as an object: the session is started
    /// with both.
    /// </summary>
    private static (Engine Engine, RunSession Session, long Frames) Replay(string path, LevelCatalog? levels = null)
    {
        var replay = ReplayFile.Parse(System.IO.File.ReadAllText(path));
        return SessionRun.Run(["--headless", "--replay", path], levels, replay);
    }

    [Fact]
    public void An_autoplayed_series_of_games_replays_to_the_same_end_frame_for_frame()
    {
        var path = File("series.txt");
        var (recordedEngine, recordedSession, recordedFrames) = SessionRun.Run(["--headless", "--autoplay", "--games", "2", "--level", "1", "--seed", "21", "--record", path]);
        // Finish returns the exit code, 0 for a good run, and completes the file. Reading it
        // earlier would give a null End.
        Assert.Equal(0, recordedSession.Finish(recordedFrames));
        var recorded = ReplayFile.Parse(System.IO.File.ReadAllText(path));
        Assert.Equal(2, recorded.End!.Outcomes.Count);

        var (engine, session, frames) = Replay(path);

        Assert.Equal(0, session.Finish(frames));
        Assert.Equal(recordedFrames, frames);
        // The precise clock sums up all frame times, so equality here shows that no frame was
        // given a different length.
        Assert.Equal(recordedEngine.Time.NowPrecise, engine.Time.NowPrecise);
        Assert.Equal(RunTracker.PositionDigest(recordedEngine), RunTracker.PositionDigest(engine));
        Assert.Equal(recorded.End.Outcomes, engine.GetService<GameRunStats>()!.Results.Select(r => r.Outcome));
    }

    [Fact]
    public void Uneven_frame_times_and_a_frozen_stretch_replay_exactly_as_a_window_run_would()
    {
        var path = File("window-like.txt");
        // A fixed seed makes the uneven frame times the same on each test run.
        var clock = new Random(5);
        var frame = 0;
        var (recordedEngine, recordedSession, recordedFrames) = SessionRun.Run(["--headless", "--autoplay", "--level", "1", "--seed", "8", "--seconds", "14", "--record", path], frameTime: e =>
        {
            frame++;
            // Frames 300 to 359 are paused, as Esc pauses the window; the rest take from 1/90 to 1/25 s.
            e.Time.TimeScale = frame is >= 300 and < 360 ? 0f : 1f;
            return (float)(1.0 / 90 + clock.NextDouble() * (1.0 / 25 - 1.0 / 90));
        });
        recordedSession.Finish(recordedFrames);
        var recorded = ReplayFile.Parse(System.IO.File.ReadAllText(path));
        // Equal neighbouring frames can share one entry with a count, so more than 100 entries
        // show that the varying times were kept one by one.
        Assert.True(recorded.FrameTimes.Count > 100, "the frame times were not kept frame by frame");

        var (engine, session, frames) = Replay(path);

        // A null verdict means that the replay found no difference from the recorded end.
        Assert.Null(session.Replay!.Verdict(frames));
        Assert.Equal(recordedFrames, frames);
        Assert.Equal(RunTracker.PositionDigest(recordedEngine), RunTracker.PositionDigest(engine));
    }

    [Fact]
    public void Keys_the_gamepad_the_pointer_and_the_window_focus_are_replayed_too_pauses_and_all()
    {
        var path = File("keys.txt");
        // Counts paused frames. Esc pauses at 200 and resumes at 260, about 60 frames; losing
        // focus pauses at 300 and Start resumes at 350, about 50 more. That makes roughly 110,
        // inside the range checked below.
        var pauses = 0;
        var (recordedEngine, recordedSession, recordedFrames) = SessionRun.Run(["--headless", "--autoplay", "--level", "1", "--seed", "6", "--record", path], beforeFrame: e =>
        {
            // The callback runs before the frame is counted, so the coming frame is FrameCount +
            // 1.
            var frame = e.Time.FrameCount + 1;
            switch (frame)
            {
                case 200 or 260:
                    e.Keyboard.Press(Key.Escape);
                    break;
                // The key is let go one frame later, so that the press at 260 counts as a new one.
                case 201 or 261:
                    e.Keyboard.Release(Key.Escape);
                    break;
                case 230:
                    e.Pointer.MoveTo(new System.Numerics.Vector2(100f, 200f));
                    e.Gamepad.Connect("test pad");
                    break;
                case 350:
                    // The pad's start button goes on after the focus came back, as the pause key does.
                    e.Gamepad.Press(GamepadButton.Start);
                    break;
                case 351:
                    e.Gamepad.Release(GamepadButton.Start);
                    break;
                case 300:
                    e.Screen.SetFocus(false);
                    break;
                case 330:
                    // Regaining focus does not end the pause; that is left to the Start button at
                    // 350.
                    e.Screen.SetFocus(true);
                    break;
            }
            pauses += Game.Flow.GamePause.self is { IsPaused: true } ? 1 : 0;
        });
        recordedSession.Finish(recordedFrames);
        Assert.InRange(pauses, 100, 200);
        var recorded = ReplayFile.Parse(System.IO.File.ReadAllText(path));
        // Two presses and two releases of Esc make four keys; connect, press and release make
        // three gamepad inputs; focus lost and regained makes two.
        Assert.Equal(4, recorded.Inputs.Count(i => i.Kind == ReplayFile.InputKind.Key));
        Assert.Equal(3, recorded.Inputs.Count(i => i.Kind == ReplayFile.InputKind.Gamepad));
        Assert.Equal(2, recorded.Inputs.Count(i => i.Kind == ReplayFile.InputKind.Focus));

        var (engine, session, frames) = Replay(path);

        Assert.Null(session.Replay!.Verdict(frames));
        Assert.Equal(RunTracker.PositionDigest(recordedEngine), RunTracker.PositionDigest(engine));
    }

    [Fact]
    public void A_replay_made_with_an_older_level_file_says_so_instead_of_playing()
    {
        var level = File("level-01.json");
        // The level is copied because the test changes it, and the shipped file must stay as it
        // is.
        System.IO.File.Copy(GameWorld.LevelFile(1), level);
        var path = File("older.txt");
        var (_, recordedSession, recordedFrames) = SessionRun.Run(["--headless", "--autoplay", "--seed", "3", "--seconds", "3", "--record", path], LevelCatalog.FromFiles([level]));
        recordedSession.Finish(recordedFrames);
        // An added comment moves nothing in the level, yet the replay is refused: the check is on
        // the file's content, not on what it describes.
        System.IO.File.AppendAllText(level, "\n// moved a crowd\n");
        var replay = ReplayFile.Parse(System.IO.File.ReadAllText(path));
        // The engine is set up by hand here, because the test needs the problem text that
        // RunSession.Start hands out. The scenes are registered before the session starts.
        var engine = new Engine(new EngineOptions { Seed = replay.Seed, ContentRoot = GameWorld.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([level]));

        RunSession.Start(engine, CommandLine.Parse(["--replay", path], out _)!, replay.Seed, replay, out var problem);

        Assert.Equal("the recording was made with an older level-01.json: the file has changed since, so the run would not play the same way", problem);
    }

    [Fact]
    public void A_recording_cut_short_still_replays_what_it_holds_and_says_it_cannot_be_checked()
    {
        var path = File("cut.txt");
        var (_, recordedSession, _) = SessionRun.Run(["--headless", "--autoplay", "--level", "1", "--seed", "3", "--seconds", "4", "--record", path]);
        // The process died: the file was never finished.
        recordedSession.Recorder!.Dispose();
        var replay = ReplayFile.Parse(System.IO.File.ReadAllText(path));
        Assert.Null(replay.End);

        var (_, session, frames) = Replay(path);

        // Four seconds at 60 frames a second make 240 frames. The lower limit of 120 allows for a
        // last stretch that was not written out.
        Assert.InRange(frames, 120, 240);
        Assert.StartsWith("the recording has no end line", session.Replay!.Verdict(frames));
        // The run plays through, but with nothing to compare against it ends with exit code 1
        // rather than 0.
        Assert.Equal(1, session.Finish(frames));
    }
}
