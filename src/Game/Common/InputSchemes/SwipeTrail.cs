using Platform.Objects;

namespace Game.Common.InputSchemes;

/// <summary>The visible stroke of a drawing: shown when the stroke starts, gone a second after it ends.</summary>
public class SwipeTrail : Component
{
    /// <summary>Seconds a finished stroke stays on screen.</summary>
    public const float LingerSeconds = 1f;

    public void Enable() => SceneObject.SetActive(true);

    public void Disable()
    {
        if (IsDestroyed)
        {
            return;
        }
        Invoke(nameof(Destroy), LingerSeconds);
    }

    public void Destroy() => Engine.Destroy(SceneObject);
}
