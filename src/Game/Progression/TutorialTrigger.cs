using Game.Common;
using Platform.Physics;

namespace Game.Progression;

/// <summary>
/// A step volume of the first level's tutorial: the player running in reports <see cref="step"/>, and the volume
/// switches itself off for good. Anything else that enters (an enemy, a spiral) is ignored.
/// </summary>
public class TutorialTrigger : MagicCollision
{
    public int step;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Player)
        {
            return;
        }
        Tutorial.self?.OnStep(step);
        Disable();
        SceneObject.SetActive(false);
    }
}
