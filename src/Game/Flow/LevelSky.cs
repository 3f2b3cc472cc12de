using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>Paints the main camera's background in the level's sky colour while the level stands.</summary>
public class LevelSky : Component
{
    public Color color = new(0.45f, 0.7f, 0.95f);

    protected override void OnCreate() => Paint();

    // The camera rig may be built after the level, or rebuilt: keep the sky painted every frame, it costs nothing.
    protected override void OnFrame() => Paint();

    private void Paint()
    {
        if (Camera.GetMain(Engine) is { } camera)
        {
            camera.BackgroundColor = color;
        }
    }
}
