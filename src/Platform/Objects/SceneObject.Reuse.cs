namespace Platform.Objects;

public sealed partial class SceneObject
{
    /// <summary>
    /// For an inactive object that a pool is about to hand out again: every component in its subtree gets its
    /// first-frame callback once more and, until then, no physics-step, frame or after-frame callbacks, exactly as an
    /// object made now would (its first frame comes at the start of the next physics step or frame after activation).
    /// The creation callbacks do not run again. Throws while the object is active in the hierarchy, where components
    /// are already being called.
    /// </summary>
    public void RestartFirstFrames()
    {
        if (ActiveInHierarchy)
        {
            throw new InvalidOperationException($"\"{Name}\" is active; deactivate it before restarting its first frames");
        }
        RestartFirstFramesBelow(this);
    }

    private static void RestartFirstFramesBelow(SceneObject item)
    {
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].HasStarted = false;
        }
        var children = item.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RestartFirstFramesBelow(children[i].SceneObject);
        }
    }
}
