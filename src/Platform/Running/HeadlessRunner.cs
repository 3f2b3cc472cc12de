using Platform.Core;

namespace Platform.Running;

/// <summary>
/// Drives an engine without a window: frames of exactly 1/60 s of game time, as fast as the machine allows.
/// Tests and the --headless mode use it, so a bug in game logic reproduces the same way every run.
/// </summary>
public sealed class HeadlessRunner(Engine engine)
{
    /// <summary>The game time of one headless frame, in seconds.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The engine this runner drives.</summary>
    public Engine Engine { get; } = engine;

    /// <summary>Frames run by this runner.</summary>
    public long Frames { get; private set; }

    /// <summary>Called before each frame (scripted input goes here).</summary>
    public event Action<Engine>? BeforeFrame;

    /// <summary>
    /// Runs one frame of <see cref="FrameSeconds"/>, after the <see cref="BeforeFrame"/> handlers; it runs even when a
    /// quit was requested.
    /// </summary>
    public void Step() => Step(FrameSeconds);

    /// <summary>One frame that took <paramref name="seconds"/> (a replay runs its recorded frame times), as <see cref="Step()"/>.</summary>
    public void Step(float seconds)
    {
        BeforeFrame?.Invoke(Engine);
        Engine.Frame(seconds);
        Frames++;
    }

    /// <summary>Runs up to <paramref name="count"/> frames, stopping early once a quit is requested.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Engine.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> more of game time have passed, or a quit is requested.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds (true) or <paramref name="maxSeconds"/> have passed (false).</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
