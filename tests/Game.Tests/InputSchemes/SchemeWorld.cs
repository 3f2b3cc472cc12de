using System.Numerics;
using Platform.Core;
using Platform.Objects;
using Platform.Running;

namespace Game.Tests.InputSchemes;

/// <summary>A bare engine on a 540×960 screen with a finger to script: nothing of the game but what a test builds.</summary>
internal sealed class SchemeWorld
{
    public SchemeWorld(int width = 540, int height = 960)
    {
        Engine = new Engine(new EngineOptions { Seed = 5, RethrowCallbackExceptions = true });
        Engine.Screen.SetSize(width, height);
        Runner = new HeadlessRunner(Engine);
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public T Add<T>(Action<T>? configure = null) where T : Component, new() =>
        Engine.CreateObject(typeof(T).Name).AddComponent(configure);

    /// <summary>Finger 0 (the mouse's left button) goes down there; the pointer goes with it, as the mouse does.</summary>
    public void Press(float x, float y, int finger = 0)
    {
        Engine.Input.Press(new Vector2(x, y), finger);
        if (finger == 0)
        {
            Engine.Pointer.MoveTo(new Vector2(x, y));
        }
        Frame();
    }

    public void Move(float x, float y, int finger = 0)
    {
        Engine.Input.Move(new Vector2(x, y), finger);
        if (finger == 0)
        {
            Engine.Pointer.MoveTo(new Vector2(x, y));
        }
        Frame();
    }

    public void Release(int finger = 0)
    {
        Engine.Input.Release(null, finger);
        Frame();
    }

    /// <summary>Both fingers lift in one frame, so neither is ever the only touch.</summary>
    public void ReleaseBoth()
    {
        Engine.Input.Release(null, 0);
        Engine.Input.Release(null, 1);
        Frame();
    }

    public void Frame(int count = 1) => Runner.RunFrames(count);

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);
}
