using Game.Common;
using Platform.Physics;

namespace Game.Progression;

/// <summary>
/// A step volume of the running mini tutorial, with the same rule as the first level's volumes: only the player counts,
/// and once. The last step's volume also ends the mini tutorial, which records it as completed.
/// </summary>
public class MiniTutorialTrigger : MagicCollision
{
    public int step;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Player)
        {
            return;
        }
        if (Tutorial.self is { } tutorial)
        {
            tutorial.OnMiniTutorialStep(step);
            if (step == MiniTutorialBase.LastStep)
            {
                tutorial.EndMiniTutorial();
            }
        }
        Disable();
        SceneObject.SetActive(false);
    }
}
