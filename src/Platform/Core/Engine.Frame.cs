namespace Platform.Core;

public sealed partial class Engine
{
    private readonly Action<Objects.Component> frameCallback;
    private readonly Action<Objects.Component> afterFrameCallback;
    private readonly Action<Objects.Component> physicsCallback;

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time, in the order written on <see cref="FrameStage"/>.</summary>
    public void Frame(float seconds)
    {
        IsInFrame = true;
        try
        {
            Time.BeginFrame(seconds);
            Input.Sample();
            Keyboard.Sample();
            Gamepad.Sample();
            Pointer.Sample();
            RunDuePhysicsSteps();
            Lifecycle.RunFirstFrames();
            Lifecycle.FrameList.Walk(frameCallback);
            DelayedCalls.RunDue();
            Routines.RunDue();
            RunHooks(FrameStage.FrameTweens, Time.DeltaTime);
            Lifecycle.AfterFrameList.Walk(afterFrameCallback);
            RunHooks(FrameStage.LateSystems, Time.DeltaTime);
            EndOfFrame();
        }
        finally
        {
            IsInFrame = false;
        }
    }

    /// <summary>
    /// True while <see cref="Frame"/> runs. Input reported then comes from the game's own code; input reported between
    /// frames comes from outside (the window, a script, a built-in player), which is what a recording keeps.
    /// </summary>
    public bool IsInFrame { get; private set; }

    private void RunDuePhysicsSteps()
    {
        var steps = 0;
        while (Time.PhysicsStepDue())
        {
            if (steps++ == Time.MaxPhysicsStepsPerFrame)
            {
                Time.DropOwedPhysicsSteps();
                break;
            }
            Lifecycle.RunFirstFrames();
            Time.BeginPhysicsStep();
            try
            {
                Lifecycle.PhysicsList.Walk(physicsCallback);
                RunHooks(FrameStage.PhysicsUpdate, GameTime.PhysicsStep);
                RunHooks(FrameStage.PhysicsWorldStep, GameTime.PhysicsStep);
                RunHooks(FrameStage.PhysicsEvents, GameTime.PhysicsStep);
            }
            finally
            {
                Time.EndPhysicsStep();
            }
        }
    }

    private void RunHooks(FrameStage stage, float deltaSeconds)
    {
        var hooks = stageHooks[(int)stage];
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i](deltaSeconds);
        }
    }

    private void EndOfFrame()
    {
        if (pendingDestroys.Count > 0)
        {
            var now = Time.NowPrecise;
            for (var i = 0; i < pendingDestroys.Count; i++)
            {
                var (target, due) = pendingDestroys[i];
                if (due <= now + 1e-9 || target.IsDestroyed)
                {
                    pendingDestroys.RemoveAt(i--);
                    Lifecycle.Destroy(target);
                }
            }
        }
        Scenes.ApplyRequests();
    }
}
