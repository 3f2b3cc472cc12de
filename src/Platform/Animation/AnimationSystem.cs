using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// The engine's animation system: evaluates every enabled <see cref="AnimationController"/> once a frame at
/// <see cref="FrameStage.LateSystems"/>, with the frame's game time, in the order the controllers were enabled.
/// Clips must not enable or disable controllers while they sample.
/// </summary>
public sealed class AnimationSystem
{
    // Disabled controllers leave a hole, closed up before the next evaluation: many leaving at once (a crowd
    // knocked out together) costs one pass, not one shift of the whole list each.
    private readonly List<AnimationController?> controllers = [];
    private int holes;

    internal AnimationSystem()
    {
    }

    /// <summary>The engine's animation system, made with the engine; it lives as long as the engine.</summary>
    public static AnimationSystem Of(Engine engine) => engine.Systems.Animation;

    /// <summary>How many controllers are enabled and evaluated each frame.</summary>
    public int ControllerCount => controllers.Count - holes;

    internal void Add(AnimationController controller)
    {
        controller.SystemIndex = controllers.Count;
        controllers.Add(controller);
    }

    internal void Remove(AnimationController controller)
    {
        var index = controller.SystemIndex;
        if (index < 0 || index >= controllers.Count || controllers[index] != controller)
        {
            return;
        }
        controllers[index] = null;
        holes++;
        controller.SystemIndex = -1;
        if (holes > 64 && holes * 2 > controllers.Count)
        {
            // Many leaving with no frame between (a level torn down): the list stays no longer than twice its use.
            CloseHoles();
        }
    }

    internal void Evaluate(float deltaSeconds)
    {
        if (holes > 0)
        {
            CloseHoles();
        }
        for (var i = 0; i < controllers.Count; i++)
        {
            controllers[i]?.Evaluate(deltaSeconds);
        }
    }

    /// <summary>Keeps the enabling order: evaluation order is part of what a run repeats exactly.</summary>
    private void CloseHoles()
    {
        var kept = 0;
        for (var i = 0; i < controllers.Count; i++)
        {
            if (controllers[i] is { } controller)
            {
                controllers[kept] = controller;
                controller.SystemIndex = kept++;
            }
        }
        controllers.RemoveRange(kept, controllers.Count - kept);
        holes = 0;
    }
}
