using System.Globalization;

namespace Bench.Figures;

/// <summary>
/// The managed bytes a frame in play allocates on the busiest shipped level, rolls started during the measured
/// frames; quicker than the whole <c>game</c> table, which carries the same figure.
/// Usage: frame-bytes [--games N] [--level N] (a shipped level by its number instead of the busiest).
/// </summary>
public sealed class FrameBytesBenchmark : IBenchmark
{
    public string Name => "frame-bytes";

    public string Description => "managed bytes per frame in play with rolls started while measured (busiest level, autoplay)";

    public void Run(string[] args)
    {
        var games = IntOption(args, "--games", 5);
        var busiest = IntOption(args, "--level", 0) is > 0 and var number ? BusiestLevel.Numbered(number) : BusiestLevel.Find();
        var figures = FrameBytesMeasure.Run(busiest, games);
        Console.WriteLine($"{busiest.Name}, {games} autoplay games");
        Console.WriteLine($"  every frame in play: {Describe(figures.InPlay)}");
        Console.WriteLine($"  once the spiral pool is warm: {Describe(figures.Warm)}");
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out var value) && value > 0 ? value : fallback;
    }

    /// <summary>One part of the figure in one line: bytes per frame, and what the frames that start a roll take.</summary>
    public static string Describe(FrameBytesMeasure.Part part) => string.Create(CultureInfo.InvariantCulture,
        $"{part.BytesPerFrame:F0} bytes per frame over {part.Frames} frames; {part.Rolls} rolls started, {part.BytesPerRollStart:F0} bytes each; {part.FramesThatAllocated} frames allocated, the largest {part.LargestFrame} bytes");
}
