/*
 * Turns lifecycle callbacks into text for tests: each override passes a short name to Note, which
 * adds it after the label, as in "child.enable". Recorders given the same list and different
 * labels show the order of calls across objects.
 */
using Platform.Objects;

namespace Platform.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Assign it in the AddComponent callback, before OnCreate runs, or the first entries go to
    /// this default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnFirstFrame() => Note("first");

    protected internal override void OnFrame() => Note("frame");

    protected internal override void OnAfterFrame() => Note("after");

    protected internal override void OnPhysicsStep() => Note("step");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");
}
