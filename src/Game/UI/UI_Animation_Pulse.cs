using System.Numerics;
using Platform.Tweening;

namespace Game.UI;

/// <summary>
/// Scales the element up, then down, in two steps. The second step is the one kept as the tween, so the ease, the
/// follow-up and the start delay apply to the way back; the start of the first step holds the whole pulse.
/// </summary>
public class UI_Animation_Pulse : UI_Animation
{
    public Vector2 scaleUp;
    public float scaleUpDuration;
    public Vector2 scaleDown;
    public float scaleDownDuration;

    public override void Play()
    {
        var element = Element().Transform;
        var up = element.TweenScale(new Vector3(scaleUp.X, scaleUp.Y, 0f), scaleUpDuration).OnStart(TweenStartCallback);
        var down = element.TweenScale(new Vector3(scaleDown.X, scaleDown.Y, 0f), scaleDownDuration);
        OnItsClock(Engine.Tweens().Sequence().Append(up).Append(down));
        tween = down;
        base.Play();
    }
}
