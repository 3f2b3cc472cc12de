using System.Globalization;
using Game.Characters;
using Platform.Core;
using Platform.Scenes;

namespace Game.Replays;

/// <summary>
/// Follows a run for its recording or its replay: the levels it loads, and at the end where it stands, as an
/// <see cref="ReplayFile.EndState"/> whose digest covers the position of every character in the loaded scenes.
/// </summary>
public sealed class RunTracker
{
    private readonly Engine engine;
    private readonly List<int> levelsPlayed = [];

    public RunTracker(Engine engine)
    {
        this.engine = engine;
        engine.SceneLoaded += OnSceneLoaded;
    }

    public IReadOnlyList<int> LevelsPlayed => levelsPlayed;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex >= 1 && !levelsPlayed.Contains(scene.BuildIndex))
        {
            levelsPlayed.Add(scene.BuildIndex);
        }
    }

    /// <summary>Where the run stands now, after <paramref name="frames"/> frames.</summary>
    public ReplayFile.EndState Capture(long frames)
    {
        var outcomes = engine.GetService<GameRunStats>()?.Results.Select(r => r.Outcome).ToList() ?? [];
        return new ReplayFile.EndState(frames, engine.Time.NowPrecise, outcomes, [.. levelsPlayed], PositionDigest(engine));
    }

    /// <summary>A 64-bit FNV-1a digest over the exact positions of every character (player and enemies), in scene order.</summary>
    public static string PositionDigest(Engine engine)
    {
        var hash = 14695981039346656037UL;
        void Add(float value)
        {
            var bits = (uint)BitConverter.SingleToInt32Bits(value);
            for (var i = 0; i < 4; i++)
            {
                hash = (hash ^ ((bits >> (8 * i)) & 0xFF)) * 1099511628211UL;
            }
        }
        foreach (var character in engine.FindComponents<Character>(includeInactive: true))
        {
            var p = character.Transform.Position;
            Add(p.X);
            Add(p.Y);
            Add(p.Z);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>What differs between a recorded end and a replayed one, or null when they are the same.</summary>
    public static string? Difference(ReplayFile.EndState recorded, ReplayFile.EndState replayed)
    {
        var differences = new List<string>();
        if (recorded.Frames != replayed.Frames)
        {
            differences.Add($"{replayed.Frames} frames instead of {recorded.Frames}");
        }
        if (!recorded.Outcomes.SequenceEqual(replayed.Outcomes))
        {
            differences.Add($"outcomes {Outcomes(replayed.Outcomes)} instead of {Outcomes(recorded.Outcomes)}");
        }
        if (Math.Abs(recorded.GameSeconds - replayed.GameSeconds) > 1e-6)
        {
            differences.Add($"{replayed.GameSeconds:F3} game seconds instead of {recorded.GameSeconds:F3}");
        }
        if (recorded.Digest != replayed.Digest)
        {
            differences.Add("the characters stand elsewhere");
        }
        return differences.Count == 0 ? null : string.Join("; ", differences);
    }

    private static string Outcomes(IReadOnlyList<string> outcomes) => outcomes.Count == 0 ? "(none)" : string.Join(", ", outcomes);
}
