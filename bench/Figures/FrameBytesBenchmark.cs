using System.Globalization;

namespace Bench.Figures;

/// <summary>
/// The managed bytes a frame in play allocates on the busiest shipped level, rolls started during the measured
/// frames; quicker than the whole <c>game</c> table, which carries the same figure. Usage: frame-bytes [--games N].
/// </summary>
public sealed class FrameBytesBenchmark : IBenchmark
{
    public string Name => "frame-bytes";

    public string Description => "managed bytes per frame in play with rolls started while measured (busiest level, autoplay)";

    public void Run(string[] args)
    {
        var index = Array.IndexOf(args, "--games");
        var games = index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out var n) && n > 0 ? n : 5;
        var busiest = BusiestLevel.Find();
        Console.WriteLine($"{busiest.Name}, {games} autoplay games: {Describe(FrameBytesMeasure.Run(busiest, games))}");
    }

    /// <summary>The figure in one line: bytes per frame, and what the frames that start a roll take of it.</summary>
    public static string Describe(FrameBytesMeasure.Figures figures) => string.Create(CultureInfo.InvariantCulture,
        $"{figures.BytesPerFrame:F0} bytes per frame over {figures.Frames} frames; {figures.Rolls} rolls started, {figures.BytesPerRollStart:F0} bytes each; {figures.FramesThatAllocated} frames allocated, the largest {figures.LargestFrame} bytes");
}
