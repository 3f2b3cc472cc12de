/*
 * Gathers figures from the measuring classes into a list of label and value rows, then prints them
 * as one table. The measurements run one after another, and the rows keep that order. Progress
 * goes to the error stream, so standard output holds only the table. The same command also serves
 * as the child process of StartupProbe, in which case it runs the probe and prints no table.
 */
using System.Globalization;

namespace Bench.Figures;

/// <summary>
/// The game's figures in one table: the update cost of a frame on the busiest shipped level while the autoplay plays
/// it, how much faster than real time a headless autoplay game runs, the update cost with 50 to 800 enemies chasing,
/// the frame time in a window on a virtual screen, the start-up times, and the managed bytes a frame allocates.
/// Usage: game [--games N] (autoplay games measured, default 5). The window figures need a display (Xvfb).
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    public string Name => "game";

    public string Description => "the game's figures: update cost in play, speed against real time, crowds, window frame, start-up, allocations";

    public void Run(string[] args)
    {
        // This check must come first: StartupProbe.Measure launches this same benchmark with the
        // argument, and a child that went on would measure everything and launch children of its
        // own.
        if (args.Contains(StartupProbe.Argument))
        {
            StartupProbe.RunInThisProcess(args.Contains("--window"));
            return;
        }
        var games = IntOption(args, "--games", 5);
        var rows = new List<(string Figure, string Value)>();
        // Found once and passed on, so the play, process, allocation and window rows all describe
        // the same level.
        var busiest = BusiestLevel.Find();
        Console.Error.WriteLine($"busiest shipped level: {busiest.Name} ({busiest.Enemies} enemies); playing {games} autoplay games on it...");

        var play = PlayMeasure.Run(busiest, games);
        rows.Add(($"update per frame in play, {busiest.Name} ({busiest.Enemies} enemies), autoplay playing: median / p95", $"{Ms(play.FrameMedian)} / {Ms(play.FrameP95)} over {play.Frames} frames"));
        rows.Add(("the autoplay's own look and decision per frame: median / p95", $"{Ms(play.DecisionMedian)} / {Ms(play.DecisionP95)}"));
        rows.Add(("headless autoplay game against real time, start-up excluded", $"{play.SpeedUp:F0}x ({play.GameSeconds:F0} game s in {play.WallSeconds:F2} s; {play.Wins} of {games} won)"));
        // These seconds come from separate processes, so they include runtime start and loading,
        // which the row above leaves out.
        var process = PlayMeasure.WholeProcess(busiest);
        rows.Add(("the same, start-up included (a whole game process, level loaded, one game)", $"{process.SpeedUp:F0}x ({process.GameSeconds:F1} game s in {process.WallSeconds:F2} s)"));
        rows.Add(("managed bytes allocated per frame in play: the game's frame / the autoplay", $"{play.FrameBytes:F0} / {play.DecisionBytes:F0}"));
        // Plays its own set of games with new engines. Unlike PlayMeasure it does not call
        // DrawNothing, so its bytes need not equal those in the row above.
        var frameBytes = FrameBytesMeasure.Run(busiest, games);
        rows.Add(("managed bytes per frame in play, rolls started while measured (frame-bytes)", FrameBytesBenchmark.Describe(frameBytes.InPlay)));
        rows.Add(("the same once each game's spiral pool is warm", FrameBytesBenchmark.Describe(frameBytes.Warm)));

        foreach (var count in (ReadOnlySpan<int>)[50, 200, 400, 800])
        {
            Console.Error.WriteLine($"{count} enemies chasing...");
            var crowd = CrowdMeasure.Run(count);
            rows.Add(($"update per frame, {count} enemies awake and chasing (large level): median / p95", $"{Ms(crowd.Median)} / {Ms(crowd.P95)}; {crowd.Bytes:F0} bytes per frame"));
        }

        Console.Error.WriteLine("window and start-up...");
        var window = WindowMeasure.Run(busiest);
        // A null result becomes the text "no display", so the table keeps this row on a machine
        // without a screen.
        rows.Add(($"frame in the window at 540x960, {busiest.Name}, autoplay playing: median / p95", window is { } w ? $"{Ms(w.Median)} / {Ms(w.P95)} over {w.Frames} frames (update median {Ms(w.UpdateMedian)})" : "no display"));
        var startup = StartupProbe.Measure();
        rows.Add(("process start to the first drawn frame (median of 5)", startup.FirstFrame is { } first ? Ms(first) : "no display"));
        rows.Add(("process start to a loaded level, in the window / headless (median of 5)", $"{(startup.LevelInWindow is { } level ? Ms(level) : "no display")} / {Ms(startup.LevelHeadless)}"));

        // The longest label sets the first column's width. The rule below adds 2 for the spaces on
        // either side of each label, so a width of 80 gives 82 dashes.
        var width = rows.Max(r => r.Figure.Length);
        Console.WriteLine($"| {"figure".PadRight(width)} | value |");
        Console.WriteLine($"|{new string('-', width + 2)}|-------|");
        foreach (var (figure, value) in rows)
        {
            Console.WriteLine($"| {figure.PadRight(width)} | {value} |");
        }
    }

    /// <summary>
    /// Three decimals below 10 ms and one from there up: 3.14159 gives "3.142 ms" and 12.34 gives
    /// "12.3 ms". NaN is not below 10, so a missing start-up reading prints as "NaN ms".
    /// </summary>
    private static string Ms(double milliseconds) => milliseconds.ToString(milliseconds < 10 ? "F3" : "F1", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// Reads the word after the first occurrence of the name. The fallback is used when the name is
    /// absent or last, or when the value is not a whole number above zero.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out var value) && value > 0 ? value : fallback;
    }
}
