namespace Platform.Core;

/// <summary>
/// Game time as the components see it. Times are seconds of game time (scaled by <see cref="TimeScale"/>).
/// Inside a physics step <see cref="DeltaTime"/> reads the step length and <see cref="Now"/> the step's time.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    private double frameTime;
    private double physicsTime;
    private float frameDelta;

    /// <summary>Seconds of game time since the engine started (the physics step's time inside a step).</summary>
    public float Now => (float)(InPhysicsStep ? physicsTime : frameTime);

    /// <summary>The same as <see cref="Now"/>, in double precision, for schedulers.</summary>
    public double NowPrecise => InPhysicsStep ? physicsTime : frameTime;

    /// <summary>Game seconds since the last frame; the step length inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : frameDelta;

    /// <summary>Real (unscaled) seconds the last frame took, as the runner reported it.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Multiplies the frame time; 0 freezes the game (physics, delayed calls, tweens), 1 is normal.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>How many frames have begun; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How many physics steps have run.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>True while physics-step callbacks and the world step run.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>
    /// How far this frame has come from the last physics step towards the next, 0 to 1: what drawing uses to show
    /// bodies between their last two steps.
    /// </summary>
    public float PhysicsStepFraction => (float)Math.Clamp((frameTime - physicsTime) / PhysicsStep, 0.0, 1.0);

    /// <summary>At most this many physics steps run in one frame; the rest of a long stall is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    internal void BeginFrame(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledNow += unscaledSeconds;
        frameDelta = unscaledSeconds * TimeScale;
        frameTime += frameDelta;
    }

    /// <summary>True when one more physics step is due before this frame's time.</summary>
    internal bool PhysicsStepDue() => physicsTime + PhysicsStep <= frameTime + 1e-9;

    /// <summary>Skips the steps that a long stall left owing, so the game does not run many steps at once.</summary>
    internal void DropOwedPhysicsSteps()
    {
        while (PhysicsStepDue())
        {
            physicsTime += PhysicsStep;
        }
    }

    internal void BeginPhysicsStep()
    {
        physicsTime += PhysicsStep;
        PhysicsStepCount++;
        InPhysicsStep = true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
