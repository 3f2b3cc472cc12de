using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// The engine's animation system: evaluates every enabled <see cref="AnimationController"/> once a frame at
/// <see cref="FrameStage.LateSystems"/>, with the frame's game time, in the order the controllers were enabled.
/// Clips must not enable or disable controllers while they sample.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationController> controllers = [];

    internal AnimationSystem()
    {
    }

    /// <summary>The engine's animation system, made with the engine; it lives as long as the engine.</summary>
    public static AnimationSystem Of(Engine engine) => engine.Systems.Animation;

    /// <summary>How many controllers are enabled and evaluated each frame.</summary>
    public int ControllerCount => controllers.Count;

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
        // Keep the enabling order: evaluation order is part of what a run repeats exactly.
        controllers.RemoveAt(index);
        for (var i = index; i < controllers.Count; i++)
        {
            controllers[i].SystemIndex = i;
        }
        controller.SystemIndex = -1;
    }

    internal void Evaluate(float deltaSeconds)
    {
        for (var i = 0; i < controllers.Count; i++)
        {
            controllers[i].Evaluate(deltaSeconds);
        }
    }
}
