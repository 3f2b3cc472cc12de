namespace Platform.Rendering;

/// <summary>
/// One drawn frame's labels that belong to a <see cref="LabelGroup"/>, with their screen rectangles: decides group by
/// group which show (<see cref="ScreenDeclutter"/>) and eases each label's <see cref="TextLabel.GroupVisibility"/>
/// towards it. The drawer fills it as it gathers the labels in view; the buffers are reused, so a frame allocates
/// nothing once they have grown.
/// </summary>
internal sealed class GroupedLabels
{
    private readonly ScreenDeclutter declutter = new();
    private readonly List<LabelGroup> groups = [];
    private TextLabel[] labels = new TextLabel[64];
    private ScreenBox[] rects = new ScreenBox[64];
    private float[] depths = new float[64];
    private ScreenBox[] groupRects = new ScreenBox[64];
    private float[] groupPriorities = new float[64];
    private int[] groupMembers = new int[64];
    private bool[] shown = new bool[64];

    /// <summary>How many labels were added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(labels, 0, Count);
        Count = 0;
        groups.Clear();
    }

    /// <summary>Adds a label in view; one outside any group is left out.</summary>
    /// <param name="label">The label.</param>
    /// <param name="rect">Its screen rectangle with its attached sprite and margin.</param>
    /// <param name="depth">The label's distance along the camera's view direction, world units.</param>
    public void Add(TextLabel label, in ScreenBox rect, float depth)
    {
        if (label.Group is not { } group)
        {
            return;
        }
        if (Count == labels.Length)
        {
            var size = Count * 2;
            Array.Resize(ref labels, size);
            Array.Resize(ref rects, size);
            Array.Resize(ref depths, size);
            Array.Resize(ref groupRects, size);
            Array.Resize(ref groupPriorities, size);
            Array.Resize(ref groupMembers, size);
            Array.Resize(ref shown, size);
        }
        labels[Count] = label;
        rects[Count] = rect;
        depths[Count] = depth;
        Count++;
        if (!groups.Contains(group))
        {
            groups.Add(group);
        }
    }

    /// <summary>
    /// Decides which labels show and moves each one's visibility towards it by <paramref name="deltaSeconds"/> of its
    /// group's fade. A label is eased once per <paramref name="frame"/> even when several cameras draw it.
    /// </summary>
    public void Resolve(float deltaSeconds, long frame)
    {
        foreach (var group in groups)
        {
            var members = 0;
            for (var i = 0; i < Count; i++)
            {
                var label = labels[i];
                if (label.Group != group)
                {
                    continue;
                }
                groupMembers[members] = i;
                groupRects[members] = rects[i];
                // A label already showing holds its place against one only a little nearer.
                groupPriorities[members] = depths[i] - (label.GroupVisibility > 0.5f ? group.Stickiness : 0f);
                members++;
            }
            declutter.Resolve(groupRects.AsSpan(0, members), groupPriorities.AsSpan(0, members), group.MaxShown, shown.AsSpan(0, members));
            var step = group.FadeSeconds > 0f ? deltaSeconds / group.FadeSeconds : 1f;
            for (var m = 0; m < members; m++)
            {
                var label = labels[groupMembers[m]];
                if (label.GroupVisibilityFrame == frame)
                {
                    continue;
                }
                label.GroupVisibilityFrame = frame;
                label.GroupVisibility = shown[m]
                    ? MathF.Min(1f, label.GroupVisibility + step)
                    : MathF.Max(0f, label.GroupVisibility - step);
            }
        }
    }
}
