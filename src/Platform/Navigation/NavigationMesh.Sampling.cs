using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavigationMesh
{
    private const int ProjectionCacheSize = 4;

    private readonly Projection[] projections = new Projection[ProjectionCacheSize];
    private int nextProjection;

    /// <summary>
    /// The surface point nearest to <paramref name="point"/>, when the point counts as on the surface (within
    /// <see cref="NavigationSurfaceSettings.HorizontalTolerance"/> in plan and <see cref="NavigationSurfaceSettings.VerticalTolerance"/>
    /// in height). The result's Y is the surface height there.
    /// </summary>
    public bool SamplePosition(Vector3 point, out Vector3 onSurface)
    {
        if (Project(point, -1, out _, out onSurface) && IsWithinTolerance(point, onSurface))
        {
            return true;
        }
        onSurface = point;
        return false;
    }

    /// <summary>The nearest surface point to <paramref name="point"/> whatever the distance; false only on an empty surface.</summary>
    public bool FindNearestPoint(Vector3 point, out Vector3 nearest) => Project(point, -1, out _, out nearest);

    internal bool IsWithinTolerance(Vector3 query, Vector3 projected)
    {
        var plan = new Vector2(query.X - projected.X, query.Z - projected.Z);
        return plan.LengthSquared() <= Settings.HorizontalTolerance * Settings.HorizontalTolerance
            && MathF.Abs(query.Y - projected.Y) <= Settings.VerticalTolerance;
    }

    /// <summary>
    /// The nearest surface point to <paramref name="point"/> (by straight-line distance), restricted to one island
    /// unless <paramref name="component"/> is -1. The last few answers are kept, since a crowd asks for one target.
    /// </summary>
    internal bool Project(Vector3 point, int component, out int rect, out Vector3 projected)
    {
        var plan = new Vector2(point.X, point.Z);
        var direct = Locate(plan);
        if (direct >= 0 && (component < 0 || Rects[direct].Component == component) && MathF.Abs(point.Y - Rects[direct].Y) <= Settings.VerticalTolerance)
        {
            rect = direct;
            projected = new Vector3(point.X, Rects[direct].Y, point.Z);
            return true;
        }
        for (var i = 0; i < projections.Length; i++)
        {
            ref readonly var cached = ref projections[i];
            if (cached.Valid && cached.Component == component && cached.Query == point)
            {
                rect = cached.Rect;
                projected = cached.Result;
                return true;
            }
        }
        rect = -1;
        projected = point;
        var best = float.PositiveInfinity;
        for (var i = 0; i < Rects.Length; i++)
        {
            if (component >= 0 && Rects[i].Component != component)
            {
                continue;
            }
            var clamped = ClampInto(i, plan);
            var dy = point.Y - Rects[i].Y;
            var distance = Vector2.DistanceSquared(clamped, plan) + dy * dy;
            if (distance < best)
            {
                best = distance;
                rect = i;
                projected = new Vector3(clamped.X, Rects[i].Y, clamped.Y);
            }
        }
        if (rect < 0)
        {
            return false;
        }
        projections[nextProjection] = new Projection(true, point, component, rect, projected);
        nextProjection = (nextProjection + 1) % projections.Length;
        return true;
    }

    private readonly record struct Projection(bool Valid, Vector3 Query, int Component, int Rect, Vector3 Result);
}
