using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The corners of a path after the start point, ending at the path's end, with the path's length beyond the first
/// corner. Reused from plan to plan, so planning does not allocate once it has grown to the longest path.
/// </summary>
internal sealed class PathCorners
{
    private Vector3[] points = new Vector3[8];

    public int Count { get; private set; }

    /// <summary>Plan length from the first corner to the last.</summary>
    public float TailLength { get; private set; }

    public Vector3 this[int index] => points[index];

    public Vector3 End => points[Count - 1];

    public void Clear()
    {
        Count = 0;
        TailLength = 0f;
    }

    public void Add(Vector2 plan, float y)
    {
        var point = new Vector3(plan.X, y, plan.Y);
        if (Count > 0)
        {
            var last = points[Count - 1];
            var step = Vector2.Distance(new Vector2(last.X, last.Z), plan);
            if (step < 1e-5f)
            {
                points[Count - 1] = point;
                return;
            }
            TailLength += step;
        }
        if (Count == points.Length)
        {
            Array.Resize(ref points, points.Length * 2);
        }
        points[Count++] = point;
    }

    /// <summary>Drops the first corner once it has been reached.</summary>
    public void RemoveFirst()
    {
        if (Count == 0)
        {
            return;
        }
        if (Count > 1)
        {
            TailLength -= Vector2.Distance(Plan(points[0]), Plan(points[1]));
        }
        Array.Copy(points, 1, points, 0, Count - 1);
        Count--;
        TailLength = Count <= 1 ? 0f : MathF.Max(0f, TailLength);
    }

    public void CopyTo(List<Vector3> into)
    {
        for (var i = 0; i < Count; i++)
        {
            into.Add(points[i]);
        }
    }

    internal static Vector2 Plan(Vector3 v) => new(v.X, v.Z);
}
