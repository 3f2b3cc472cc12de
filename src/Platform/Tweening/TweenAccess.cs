using Platform.Core;
using Platform.Objects;

namespace Platform.Tweening;

/// <summary>Reaching the tween system from the engine and from the objects tweens run on.</summary>
public static class TweenAccess
{
    /// <summary>The engine's tween system, made with the engine.</summary>
    public static TweenSystem Tweens(this Engine engine) => engine.Systems.Tweens;

    /// <summary>Kills, without completing, every tween made for this component; returns how many.</summary>
    public static int KillTweens(this Component component) => component.Engine.Tweens().Kill(component);

    /// <summary>Kills, without completing, every tween of this object, its transform and its components; returns how many.</summary>
    public static int KillTweens(this SceneObject sceneObject) => sceneObject.Engine.Tweens().Kill(sceneObject);
}
