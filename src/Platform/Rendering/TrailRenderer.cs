using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A ribbon that follows its object: a point is left behind whenever the object has moved
/// <see cref="MinVertexDistance"/> world units, and each point fades out <see cref="Time"/> seconds of game time later.
/// The ribbon turns to face the camera, narrowing from <see cref="StartWidth"/> at the object to <see cref="EndWidth"/>
/// at its oldest point, with its colour blending from <see cref="StartColor"/> to <see cref="EndColor"/> the same way.
/// Points are recorded once a frame at <see cref="Core.FrameStage.LateSystems"/>.
/// </summary>
public sealed class TrailRenderer : Component, IDrawListItem
{
    private Vector3[] points = new Vector3[32];
    private double[] times = new double[32];
    private int first;

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>World width at the newest end.</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>World width at the oldest end.</summary>
    public float EndWidth { get; set; }

    /// <summary>The colour at the object's end of the ribbon.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the oldest point; transparent white unless set, so the tail fades.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The object moves this far (world units) before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>False stops laying new points; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>How many points the ribbon has now (the object's own position not counted).</summary>
    public int PointCount { get; private set; }

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public Vector3 GetPoint(int index) => points[(first + index) % points.Length];

    /// <summary>The game time at which point <paramref name="index"/> was laid.</summary>
    public double GetPointTime(int index) => times[(first + index) % points.Length];

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        PointCount = 0;
        first = 0;
    }

    /// <summary>Drops expired points and lays a new one when the object has moved far enough.</summary>
    internal void Record(double now)
    {
        while (PointCount > 0 && now - times[first] >= Time)
        {
            first = (first + 1) % points.Length;
            PointCount--;
        }
        if (!Emitting)
        {
            return;
        }
        var position = Transform.Position;
        if (PointCount > 0 && Vector3.DistanceSquared(GetPoint(PointCount - 1), position) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }
        if (PointCount == points.Length)
        {
            Grow();
        }
        var slot = (first + PointCount) % points.Length;
        points[slot] = position;
        times[slot] = now;
        PointCount++;
    }

    /// <summary>Joins the render world: points are laid and the ribbon drawn from this frame on.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Trails.Add(this);

    /// <summary>
    /// Leaves the render world and forgets every point, so a re-enabled trail does not streak from where it was.
    /// </summary>
    protected internal override void OnDisable()
    {
        RenderWorld.Of(Engine).Trails.Remove(this);
        Clear();
    }

    private void Grow()
    {
        var newPoints = new Vector3[points.Length * 2];
        var newTimes = new double[points.Length * 2];
        for (var i = 0; i < PointCount; i++)
        {
            newPoints[i] = GetPoint(i);
            newTimes[i] = GetPointTime(i);
        }
        points = newPoints;
        times = newTimes;
        first = 0;
    }
}
