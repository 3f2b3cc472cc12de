namespace Platform.Rendering;

/// <summary>
/// Labels that must not pile up on screen (the name tags of a crowd). Each drawn frame the labels of one group that
/// are in view are taken nearest first; one whose screen rectangle (with its attached sprite) overlaps a label of the
/// group already taken, or that comes after <see cref="MaxShown"/> are taken, fades out, and fades back in once it is
/// clear. Drawing only: what a label is and does in the game never changes. Holds settings only, so one group may
/// be shared by every engine in the process.
/// </summary>
public sealed class LabelGroup(string name)
{
    /// <summary>A name for logs and tests.</summary>
    public string Name { get; } = name;

    /// <summary>At most this many labels of the group are shown at once, the nearest; no cap unless set.</summary>
    public int MaxShown { get; init; } = int.MaxValue;

    /// <summary>Seconds of real time a label takes to fade fully out or in when it is hidden or cleared.</summary>
    public float FadeSeconds { get; init; } = 0.15f;

    /// <summary>
    /// How much nearer, in world units along the view, a newcomer must be to push a shown label out, so two tags at
    /// about the same depth do not take turns every frame.
    /// </summary>
    public float Stickiness { get; init; } = 1.5f;

    /// <summary>Extra room kept around each label, as a share of its height, so shown names do not touch.</summary>
    public float Margin { get; init; } = 0.1f;

    /// <summary>The group's name.</summary>
    public override string ToString() => Name;
}
