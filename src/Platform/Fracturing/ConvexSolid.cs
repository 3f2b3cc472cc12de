using System.Numerics;

namespace Platform.Fracturing;

/// <summary>
/// A closed convex solid as a list of flat convex faces, each wound so that its outward normal is
/// (p1 − p0) × (p2 − p0), as the meshes' triangles are. Cutting it with a plane keeps one side and closes the cut
/// with a new face (marked <see cref="ConvexFace.IsCut"/>), so every piece is again a closed convex solid.
/// </summary>
public sealed class ConvexSolid
{
    private readonly List<ConvexFace> faces;

    private ConvexSolid(List<ConvexFace> faces, float tolerance)
    {
        this.faces = faces;
        Tolerance = tolerance;
    }

    /// <summary>The faces; none has fewer than three corners.</summary>
    public IReadOnlyList<ConvexFace> Faces => faces;

    /// <summary>Distances below this count as on a plane (a small fraction of the solid's size it was made from).</summary>
    public float Tolerance { get; }

    /// <summary>
    /// The solid bounded by a mesh's triangles, carried by <paramref name="transform"/> (row vectors, as
    /// <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>). The mesh must be closed and convex; triangles that share a
    /// plane become one face. Null when no triangle has an area.
    /// </summary>
    public static ConvexSolid? FromTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Matrix4x4 transform)
    {
        // A mirroring transform turns the winding inside out; swap two corners to keep the normals outward.
        var mirrored = transform.GetDeterminant() < 0f;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var moved = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            moved[i] = Vector3.Transform(vertices[i], transform);
            min = Vector3.Min(min, moved[i]);
            max = Vector3.Max(max, moved[i]);
        }
        if (vertices.Length == 0)
        {
            return null;
        }
        var tolerance = MathF.Max(1e-6f, (max - min).Length() * 1e-5f);
        var groups = new List<(Vector3 Normal, float Offset, List<Vector3> Points)>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = moved[triangles[i]];
            var b = moved[triangles[i + (mirrored ? 2 : 1)]];
            var c = moved[triangles[i + (mirrored ? 1 : 2)]];
            var cross = Vector3.Cross(b - a, c - a);
            var length = cross.Length();
            if (length <= tolerance * tolerance)
            {
                continue;
            }
            var normal = cross / length;
            var offset = Vector3.Dot(normal, a);
            var group = groups.FindIndex(g => Vector3.Dot(g.Normal, normal) > 1f - 1e-4f && MathF.Abs(g.Offset - offset) <= tolerance * 10f);
            if (group < 0)
            {
                groups.Add((normal, offset, [a, b, c]));
            }
            else
            {
                groups[group].Points.AddRange([a, b, c]);
            }
        }
        var faces = new List<ConvexFace>(groups.Count);
        foreach (var (normal, _, points) in groups)
        {
            if (PlanarHull.Of(points, normal, tolerance) is { } polygon)
            {
                faces.Add(new ConvexFace(polygon, normal, IsCut: false));
            }
        }
        return faces.Count >= 4 ? new ConvexSolid(faces, tolerance) : null;
    }

    /// <summary>
    /// The part of the solid where normal · x ≤ offset, closed by a cut face; this solid when nothing lies beyond the
    /// plane, null when nothing lies before it. <paramref name="normal"/> must have unit length.
    /// </summary>
    public ConvexSolid? Cut(Vector3 normal, float offset)
    {
        var anyOutside = false;
        var anyInside = false;
        foreach (var face in faces)
        {
            foreach (var point in face.Points)
            {
                var distance = Vector3.Dot(normal, point) - offset;
                anyOutside |= distance > Tolerance;
                anyInside |= distance < -Tolerance;
            }
        }
        if (!anyOutside)
        {
            return this;
        }
        if (!anyInside)
        {
            return null;
        }
        var kept = new List<ConvexFace>(faces.Count + 1);
        var onPlane = new List<Vector3>();
        var corners = new List<Vector3>();
        foreach (var face in faces)
        {
            corners.Clear();
            var points = face.Points;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var da = Vector3.Dot(normal, a) - offset;
                var db = Vector3.Dot(normal, b) - offset;
                if (da <= Tolerance)
                {
                    corners.Add(a);
                    if (da >= -Tolerance)
                    {
                        onPlane.Add(a);
                    }
                }
                if ((da < -Tolerance && db > Tolerance) || (da > Tolerance && db < -Tolerance))
                {
                    var crossing = a + (b - a) * (da / (da - db));
                    corners.Add(crossing);
                    onPlane.Add(crossing);
                }
            }
            // Clipping a convex polygon keeps it convex and in order; only corners that fell together go.
            if (Distinct(corners, Tolerance) is { } polygon)
            {
                kept.Add(face with { Points = polygon });
            }
        }
        if (PlanarHull.Of(onPlane, normal, Tolerance) is { } cap)
        {
            kept.Add(new ConvexFace(cap, normal, IsCut: true));
        }
        return kept.Count >= 4 ? new ConvexSolid(kept, Tolerance) : null;
    }

    /// <summary>The polygon's corners without those that repeat the one before (closer than the tolerance); null when fewer than three remain.</summary>
    private static Vector3[]? Distinct(List<Vector3> corners, float tolerance)
    {
        var limit = tolerance * tolerance;
        var count = 0;
        for (var i = 0; i < corners.Count; i++)
        {
            if (count == 0 || Vector3.DistanceSquared(corners[count - 1], corners[i]) > limit)
            {
                corners[count++] = corners[i];
            }
        }
        while (count > 1 && Vector3.DistanceSquared(corners[count - 1], corners[0]) <= limit)
        {
            count--;
        }
        return count >= 3 ? corners.GetRange(0, count).ToArray() : null;
    }

    /// <summary>True when the point lies inside every face's plane, or no farther out than <paramref name="margin"/> (negative: that deep inside).</summary>
    public bool Contains(Vector3 point, float margin = 0f)
    {
        foreach (var face in faces)
        {
            if (Vector3.Dot(face.Normal, point - face.Points[0]) > margin)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The volume in cubic units and the centre of mass of a uniform solid.</summary>
    public (float Volume, Vector3 Centroid) MassProperties()
    {
        var reference = Vector3.Zero;
        var count = 0;
        foreach (var face in faces)
        {
            foreach (var point in face.Points)
            {
                reference += point;
                count++;
            }
        }
        reference /= Math.Max(1, count);
        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var face in faces)
        {
            var p = face.Points;
            for (var i = 1; i + 1 < p.Length; i++)
            {
                var tetra = MathF.Abs(Vector3.Dot(p[0] - reference, Vector3.Cross(p[i] - reference, p[i + 1] - reference))) / 6f;
                volume += tetra;
                weighted += tetra * (reference + p[0] + p[i] + p[i + 1]) / 4f;
            }
        }
        return volume > 0f ? (volume, weighted / volume) : (0f, reference);
    }

    /// <summary>The corners of the faces, each once (corners closer than the tolerance count as one).</summary>
    public List<Vector3> Corners() => Corners(null);

    /// <summary>
    /// The corners of the faces, each once; when <paramref name="faceCorners"/> is given it is filled, face after face,
    /// with the index in the result of every corner of every face.
    /// </summary>
    public List<Vector3> Corners(List<int>? faceCorners)
    {
        var corners = new List<Vector3>();
        var limit = Tolerance * Tolerance * 100f;
        foreach (var face in faces)
        {
            foreach (var point in face.Points)
            {
                var found = -1;
                for (var i = 0; i < corners.Count; i++)
                {
                    if (Vector3.DistanceSquared(corners[i], point) <= limit)
                    {
                        found = i;
                        break;
                    }
                }
                if (found < 0)
                {
                    found = corners.Count;
                    corners.Add(point);
                }
                faceCorners?.Add(found);
            }
        }
        return corners;
    }

    /// <summary>The smallest box around the corners.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var face in faces)
        {
            foreach (var point in face.Points)
            {
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }
        return (min, max);
    }
}

/// <summary>A flat convex face: its corners in order and its outward unit normal; <see cref="IsCut"/> marks a face a cut made.</summary>
public sealed record ConvexFace(Vector3[] Points, Vector3 Normal, bool IsCut);
