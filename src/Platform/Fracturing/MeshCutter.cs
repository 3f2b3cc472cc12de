using System.Numerics;
using Platform.Core;

namespace Platform.Fracturing;

/// <summary>
/// Cuts convex solids into convex pieces around random points (the cells of a Voronoi diagram): every point keeps the
/// part of its solid that is nearer to it than to any other point of the same solid. The pieces of a solid fill it
/// exactly, without gaps or overlaps.
/// </summary>
public static class MeshCutter
{
    /// <summary>How many random tries a point gets to land well inside its solid before it falls back to the middle.</summary>
    private const int PlacementTries = 24;

    /// <summary>
    /// Cuts <paramref name="parts"/> into <paramref name="count"/> pieces in all (at least one per part), shared out
    /// by volume, with points drawn from <paramref name="random"/>. Each piece knows the part it came from.
    /// </summary>
    public static List<CutPiece> Cut(IReadOnlyList<ConvexSolid> parts, int count, GameRandom random)
    {
        var pieces = new List<CutPiece>();
        if (parts.Count == 0)
        {
            return pieces;
        }
        var volumes = new float[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            volumes[i] = parts[i].MassProperties().Volume;
        }
        var shares = Share(volumes, Math.Max(count, parts.Count));
        var sites = new List<Vector3>();
        for (var part = 0; part < parts.Count; part++)
        {
            PlaceSites(parts[part], shares[part], random, sites);
            for (var i = 0; i < sites.Count; i++)
            {
                if (Cell(parts[part], sites, i) is { } cell)
                {
                    var (volume, centroid) = cell.MassProperties();
                    pieces.Add(new CutPiece(cell, part, volume, centroid));
                }
            }
        }
        return pieces;
    }

    /// <summary>Shares <paramref name="total"/> among the volumes, at least one each, the rest by the largest remainders.</summary>
    internal static int[] Share(float[] volumes, int total)
    {
        var shares = new int[volumes.Length];
        var sum = volumes.Sum();
        var left = total - volumes.Length;
        Array.Fill(shares, 1);
        if (left <= 0 || sum <= 0f)
        {
            return shares;
        }
        var remainders = new (float Remainder, int Part)[volumes.Length];
        var given = 0;
        for (var i = 0; i < volumes.Length; i++)
        {
            var exact = left * volumes[i] / sum;
            var whole = (int)MathF.Floor(exact);
            shares[i] += whole;
            given += whole;
            remainders[i] = (exact - whole, i);
        }
        Array.Sort(remainders, static (a, b) => a.Remainder != b.Remainder ? b.Remainder.CompareTo(a.Remainder) : a.Part.CompareTo(b.Part));
        for (var i = 0; i < left - given; i++)
        {
            shares[remainders[i % remainders.Length].Part]++;
        }
        return shares;
    }

    /// <summary>Fills <paramref name="sites"/> with points well inside the solid and apart from each other.</summary>
    private static void PlaceSites(ConvexSolid solid, int count, GameRandom random, List<Vector3> sites)
    {
        sites.Clear();
        var (min, max) = solid.Bounds();
        var size = max - min;
        var depth = -0.04f * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var apart = 0.05f * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var (_, centroid) = solid.MassProperties();
        for (var s = 0; s < count; s++)
        {
            var placed = false;
            for (var attempt = 0; attempt < PlacementTries && !placed; attempt++)
            {
                var point = min + new Vector3(random.Value * size.X, random.Value * size.Y, random.Value * size.Z);
                if (solid.Contains(point, depth) && FarFromAll(sites, point, apart))
                {
                    sites.Add(point);
                    placed = true;
                }
            }
            if (!placed)
            {
                // A thin or small solid: somewhere between the middle and a corner.
                var corners = solid.Corners();
                var corner = corners[random.Range(0, corners.Count)];
                var point = Vector3.Lerp(centroid, corner, random.Range(0.1f, 0.7f));
                if (FarFromAll(sites, point, solid.Tolerance * 10f))
                {
                    sites.Add(point);
                }
            }
        }
        if (sites.Count == 0)
        {
            sites.Add(centroid);
        }
    }

    private static bool FarFromAll(List<Vector3> sites, Vector3 point, float distance)
    {
        var limit = distance * distance;
        foreach (var site in sites)
        {
            if (Vector3.DistanceSquared(site, point) < limit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The part of the solid nearer to site <paramref name="index"/> than to every other site.</summary>
    private static ConvexSolid? Cell(ConvexSolid solid, List<Vector3> sites, int index)
    {
        var site = sites[index];
        ConvexSolid? cell = solid;
        for (var other = 0; other < sites.Count && cell is not null; other++)
        {
            if (other == index)
            {
                continue;
            }
            var between = sites[other] - site;
            var length = between.Length();
            if (length < 1e-12f)
            {
                continue;
            }
            var normal = between / length;
            cell = cell.Cut(normal, Vector3.Dot(normal, (site + sites[other]) * 0.5f));
        }
        return cell;
    }
}
