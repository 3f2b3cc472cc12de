using System.Numerics;
using Game.Scenes.Templates;

namespace Game.Levels;

/// <summary>
/// Keeps the enemies of a level from starting on top of each other, in the air, or where they cannot run. Each enemy
/// takes the spot its crowd's packing gives it; when an enemy of this or another crowd already stands closer than
/// <see cref="Spacing"/>, or the spot is not good ground, it takes the nearest free spot of the best ground within
/// reach instead. Stacked enemies leave the push between them nothing to work with and stall the frame; one in the
/// air, or on a block too narrow for the navigation surface, can never run, and the level is hard to clear.
/// </summary>
internal sealed class CrowdPlacement(Func<Vector2, CrowdPlacement.Ground> groundAt)
{
    /// <summary>What is under a spot, worst first.</summary>
    public enum Ground
    {
        None,

        /// <summary>A floor block too narrow for the navigation surface: an enemy stands but cannot run.</summary>
        Floor,

        /// <summary>A floor block enemies run on.</summary>
        Runnable,
    }

    /// <summary>Centre to centre, in units: two enemies' steering sizes and a little air.</summary>
    public const float Spacing = 2f * EnemyTemplate.AgentRadius + 0.1f;

    /// <summary>Spots tried round a taken one; they reach about 60 units out, far past any crowd the file allows.</summary>
    private const int MaxTries = 20_000;

    private static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    private readonly Dictionary<(int X, int Z), List<Vector2>> placed = [];

    /// <summary>Where an enemy that should stand at <paramref name="wanted"/> stands; the spot is then taken.</summary>
    public Vector2 Place(Vector2 wanted)
    {
        var spot = wanted;
        if (IsTaken(wanted) || groundAt(wanted) != Ground.Runnable)
        {
            // The best free spot so far, and what is under it; the nearest runnable one ends the search.
            Vector2? best = IsTaken(wanted) ? null : wanted;
            var bestGround = best is null ? Ground.None : groundAt(wanted);
            for (var k = 1; k <= MaxTries && bestGround != Ground.Runnable; k++)
            {
                // A sunflower spiral round the wanted spot, finer than the spacing, nearest spots first.
                var radius = Spacing * 0.5f * MathF.Sqrt(k);
                var angle = k * GoldenAngle;
                var candidate = wanted + new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
                if (IsTaken(candidate))
                {
                    continue;
                }
                var ground = groundAt(candidate);
                if (best is null || ground > bestGround)
                {
                    best = candidate;
                    bestGround = ground;
                }
            }
            spot = best ?? wanted;
        }
        var cell = CellOf(spot);
        if (!placed.TryGetValue(cell, out var list))
        {
            list = [];
            placed[cell] = list;
        }
        list.Add(spot);
        return spot;
    }

    private bool IsTaken(Vector2 spot)
    {
        var (cx, cz) = CellOf(spot);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (placed.TryGetValue((cx + dx, cz + dz), out var list))
                {
                    foreach (var other in list)
                    {
                        if (Vector2.DistanceSquared(other, spot) < Spacing * Spacing)
                        {
                            return true;
                        }
                    }
                }
            }
        }
        return false;
    }

    private static (int X, int Z) CellOf(Vector2 spot) => ((int)MathF.Floor(spot.X / Spacing), (int)MathF.Floor(spot.Y / Spacing));
}
