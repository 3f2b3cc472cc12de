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
            var frameStarted = Profile.Start();
            Time.BeginFrame(seconds);
            var started = Profile.Start();
            Input.Sample();
            Keyboard.Sample();
            Gamepad.Sample();
            Pointer.Sample();
            Profile.Stop(FrameSection.Input, started);
            RunDuePhysicsSteps();
            started = Profile.Start();
            Lifecycle.RunFirstFrames();
            Lifecycle.FrameList.Walk(frameCallback);
            Profile.Stop(FrameSection.FrameCallbacks, started);
            started = Profile.Start();
            DelayedCalls.RunDue();
            Routines.RunDue();
            Profile.Stop(FrameSection.DelayedCallsAndRoutines, started);
            var delta = Time.DeltaTime;
            started = Profile.Start();
            Systems.Tweens.RunFrameTweens(delta);
            Profile.Stop(FrameSection.FrameTweens, started);
            RunHooks(FrameStage.FrameTweens, delta, FrameSection.OtherHooks);
            started = Profile.Start();
            Lifecycle.AfterFrameList.Walk(afterFrameCallback);
            Profile.Stop(FrameSection.AfterFrameCallbacks, started);
            started = Profile.Start();
            Systems.Render.Simulate(delta);
            Profile.Stop(FrameSection.RenderWorld, started);
            started = Profile.Start();
            Systems.Animation.Evaluate(delta);
            Profile.Stop(FrameSection.Animation, started);
            RunHooks(FrameStage.LateSystems, delta, FrameSection.OtherHooks);
            started = Profile.Start();
            EndOfFrame();
            Profile.Stop(FrameSection.EndOfFrame, started);
            Profile.Stop(FrameSection.WholeFrame, frameStarted);
        }
        finally
        {
            IsInFrame = false;
            Profile.EndFrame();
        }
    }

    /// <summary>The cost of each part of the latest frames, once <see cref="FrameProfile.Enable"/> was called.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>The engine's own systems, made with it and called by name at their places in the frame.</summary>
    internal EngineSystems Systems { get; }

    /// <summary>
    /// True while <see cref="Frame"/> runs. Input reported then comes from the game's own code; input reported between
    /// frames comes from outside (the window, a script, a built-in player), which is what a recording keeps.
    /// </summary>
    public bool IsInFrame { get; private set; }

    /// <summary>The render world's record of what moves in the physics step, to draw it between steps; set when it is made.</summary>
    internal Rendering.DrawnPoses? DrawnPoses { get; set; }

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
            var started = Profile.Start();
            Lifecycle.RunFirstFrames();
            Profile.Stop(FrameSection.PhysicsCallbacks, started);
            DrawnPoses?.BeginStep();
            Time.BeginPhysicsStep();
            try
            {
                RunPhysicsStep(GameTime.PhysicsStep);
            }
            finally
            {
                Time.EndPhysicsStep();
            }
            DrawnPoses?.EndStep();
        }
    }

    // Navigation moves agents before the physics tweens run, as the game has always had them.
    private void RunPhysicsStep(float step)
    {
        var started = Profile.Start();
        Lifecycle.PhysicsList.Walk(physicsCallback);
        Profile.Stop(FrameSection.PhysicsCallbacks, started);
        started = Profile.Start();
        Systems.Navigation.Step(step);
        Profile.Stop(FrameSection.Navigation, started);
        started = Profile.Start();
        Systems.Tweens.RunPhysicsTweens(step);
        Profile.Stop(FrameSection.PhysicsTweens, started);
        RunHooks(FrameStage.PhysicsUpdate, step, FrameSection.PhysicsUpdateHooks);
        started = Profile.Start();
        Systems.Physics.Step(step);
        Profile.Stop(FrameSection.PhysicsWorldStep, started);
        RunHooks(FrameStage.PhysicsWorldStep, step, FrameSection.OtherHooks);
        started = Profile.Start();
        Systems.Physics.DispatchEvents(step);
        Profile.Stop(FrameSection.PhysicsEvents, started);
        RunHooks(FrameStage.PhysicsEvents, step, FrameSection.OtherHooks);
    }

    private void RunHooks(FrameStage stage, float deltaSeconds, FrameSection section)
    {
        var hooks = stageHooks[(int)stage];
        if (hooks.Count == 0)
        {
            return;
        }
        var started = Profile.Start();
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i](deltaSeconds);
        }
        Profile.Stop(section, started);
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
