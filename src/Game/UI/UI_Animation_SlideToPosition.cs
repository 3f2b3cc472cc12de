using System.Numerics;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Slides the element onto <see cref="moveHere"/>'s place on the screen, optionally from <see cref="startHere"/>'s.
/// Both places are read when the slide is played and converted through the element's parent, so the element's pivot
/// lands exactly on the target's pivot whatever the window size and whichever panels the two sit in.
/// </summary>
public class UI_Animation_SlideToPosition : UI_Animation
{
    /// <summary>Where the slide starts; empty starts it where the element is.</summary>
    public UIRect? startHere;

    /// <summary>Where the slide ends.</summary>
    public UIRect? moveHere;

    public override void Play()
    {
        var element = Element();
        if (startHere is not null)
        {
            element.AnchoredPosition = element.AnchoredPositionFor(startHere.GetScreenPosition());
        }
        if (moveHere is null)
        {
            Engine.Log.Write($"slide on \"{Name}\" has no place to move to");
        }
        else
        {
            var end = element.AnchoredPositionFor(moveHere.GetScreenPosition());
            tween = element.Transform.TweenLocalPosition(new Vector3(end, element.Transform.LocalPosition.Z), duration).OnStart(TweenStartCallback);
            OnItsClock(tween);
        }
        base.Play();
    }
}
