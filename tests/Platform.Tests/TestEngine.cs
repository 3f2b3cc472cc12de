using Platform.Core;
using Platform.Running;

namespace Platform.Tests;

/// <summary>A fresh in-memory engine with a headless runner; callback exceptions fail the test.</summary>
internal sealed class TestEngine
{
    public TestEngine(int seed = 1, string? dataDirectory = null)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = dataDirectory, RethrowCallbackExceptions = true });
        Runner = new HeadlessRunner(Engine);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public void Frames(int count) => Runner.RunFrames(count);

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);
}
