using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Running;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>
/// A bare engine with one canvas, for screen elements alone: no scene, no game. Frames of 1/60 s; preferences in memory.
/// </summary>
internal sealed class UIWorld
{
    public UIWorld(int width = 1080, int height = 1920)
    {
        Engine = new Engine(new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });
        Runner = new HeadlessRunner(Engine);
        Engine.Screen.SetSize(width, height);
        Canvas = Engine.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Canvas { get; }

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    /// <summary>An element under <paramref name="parent"/> (or the canvas) with an image and/or a text, opaque, its rim opaque too.</summary>
    public SceneObject Element(string name, bool image = false, bool text = false, bool outline = false, SceneObject? parent = null)
    {
        var element = (parent ?? Canvas).CreateChild(name);
        element.AddComponent<UIRect>(r => r.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(200f, 100f), System.Numerics.Vector2.Zero));
        if (image)
        {
            element.AddComponent<UIImage>();
        }
        if (text)
        {
            element.AddComponent<UIText>(t =>
            {
                t.Text = name;
                if (outline)
                {
                    t.OutlineColor = Color.Black;
                }
            });
        }
        return element;
    }

    public void Frames(int count) => Runner.RunFrames(count);

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);

    /// <summary>Game seconds until <paramref name="condition"/> first holds after a frame, or infinity past <paramref name="maxSeconds"/>.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        var start = Engine.Time.NowPrecise;
        var frames = (int)Math.Ceiling(maxSeconds / HeadlessRunner.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Runner.Step();
            if (condition())
            {
                return (float)(Engine.Time.NowPrecise - start);
            }
        }
        return float.PositiveInfinity;
    }
}
