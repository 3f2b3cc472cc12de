/*
 * Plays a headless autoplay session over a catalogue whose one level has an empty floor, and
 * checks that the engine quits early with the reason in its log.
 */
using Game.Levels;

namespace Game.Tests.Program;

public class RunSessionTests
{
    [Fact]
    public void A_headless_built_in_player_with_nothing_to_play_says_why_and_stops_instead_of_waiting_for_ever()
    {
        var folder = Directory.CreateTempSubdirectory("session-").FullName;
        var broken = Path.Combine(folder, "level-01.json");
        File.WriteAllText(broken, """{ "theme": "grass", "floor": [], "finish": { "x": 0, "z": 0 } }""");

        // With an infinite limit only a quit request or a finished session ends the loop in
        // SessionRun.Run, so a session that merely waited would hang here.
        var (engine, _, _) = SessionRun.Run(["--headless", "--autoplay"], LevelCatalog.FromFiles([broken]), maxSeconds: float.PositiveInfinity);

        Assert.True(engine.QuitRequested);
        Assert.InRange(engine.Time.Now, 0f, 5f);
        Assert.Contains(engine.Log.Lines, line => line.StartsWith("autoplay: nothing to play: level-01.json: floor: expected at least one floor block", StringComparison.Ordinal));
    }
}
