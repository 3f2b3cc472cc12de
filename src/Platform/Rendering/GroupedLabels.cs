namespace Platform.Rendering;

/// <summary>
/// One drawn frame's labels that belong to a <see cref="LabelGroup"/>, with their screen rectangles: decides group by
/// group which show (<see cref="ScreenDeclutter"/>) and eases each label's <see cref="TextLabel.GroupVisibility"/>
/// towards it; one that is to show waits while a label still fading out covers its place. The drawer fills it as it gathers the labels in view; the buffers are reused, so a frame allocates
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
    private float[] clearPriorities = new float[64];
    private bool[] clear = new bool[64];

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
            Array.Resize(ref clearPriorities, size);
            Array.Resize(ref clear, size);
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
    /// group's fade. A label is eased once per <paramref name="frame"/> even when several cameras draw it; one that was
    /// not drawn in the frame before starts from hidden.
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
                if (label.GroupVisibilityFrame < frame - 1)
                {
                    // Not drawn last frame (out of view): it starts again from hidden and fades in.
                    label.GroupVisibility = 0f;
                }
                groupMembers[members] = i;
                groupRects[members] = rects[i];
                // A label already showing holds its place against one only a little nearer.
                groupPriorities[members] = depths[i] - (label.GroupVisibility > 0.5f ? group.Stickiness : 0f);
                members++;
            }
            declutter.Resolve(groupRects.AsSpan(0, members), groupPriorities.AsSpan(0, members), group.MaxShown, shown.AsSpan(0, members));
            HoldWhileCovered(members);
            var step = group.FadeSeconds > 0f ? deltaSeconds / group.FadeSeconds : 1f;
            for (var m = 0; m < members; m++)
            {
                var label = labels[groupMembers[m]];
                if (label.GroupVisibilityFrame == frame)
                {
                    continue;
                }
                label.GroupVisibilityFrame = frame;
                if (!shown[m])
                {
                    label.GroupVisibility = MathF.Max(0f, label.GroupVisibility - step);
                }
                else if (clear[m])
                {
                    label.GroupVisibility = MathF.Min(1f, label.GroupVisibility + step);
                }
            }
        }
    }

    /// <summary>
    /// Sets <c>clear</c> for the labels to show whose place no label still fading out covers: the others wait at
    /// their visibility, so a name fades in only once the one it replaces is gone and two never show overlapped.
    /// </summary>
    private void HoldWhileCovered(int members)
    {
        var fadingOut = false;
        for (var m = 0; m < members; m++)
        {
            var visible = labels[groupMembers[m]].GroupVisibility > 0f;
            fadingOut |= !shown[m] && visible;
            // Those fading out are placed first, then those to show; the rest take no part.
            clearPriorities[m] = shown[m] ? groupPriorities[m] : visible ? groupPriorities[m] - FadingOutFirst : float.NaN;
        }
        if (!fadingOut)
        {
            shown.AsSpan(0, members).CopyTo(clear);
            return;
        }
        declutter.Resolve(groupRects.AsSpan(0, members), clearPriorities.AsSpan(0, members), int.MaxValue, clear.AsSpan(0, members));
    }

    // More than any depth a label is drawn at: puts the labels fading out ahead of every label to show.
    private const float FadingOutFirst = 1e5f;
}
