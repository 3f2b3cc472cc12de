using Game.Common;
using Game.Flow;
using Platform.Objects;
using static Game.Progression.TutorialObjects;

namespace Game.Progression;

/// <summary>
/// The game's tutorial: the first-level steps behind <see cref="TutorialBase.enableTutorial"/>, the mini tutorials
/// behind <see cref="TutorialBase.useMiniTutorials"/>, and the in-game UI put away while either runs. On creation it
/// starts the mini tutorial tied to the running level, so the level manager must exist by then.
/// </summary>
public class Tutorial : TutorialBase
{
    [ThreadStatic]
    public static Tutorial? self;

    /// <summary>The in-game UI, deactivated when a tutorial starts; a step's list brings it back.</summary>
    public SceneObject? MidGameUI;

    protected override void OnCreate()
    {
        self = this;
        CheckMiniTutorialConditions();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public override void OnStart()
    {
        if (!enableTutorial)
        {
            return;
        }
        MidGameUI?.SetActive(false);
        active = true;
        currentStep = 1;
        EnableObjs(objsToEnableOnStep1);
    }

    public override void OnStep(int step)
    {
        base.OnStep(step);
        if (step == CompletionStep && enableTutorial)
        {
            base.OnComplete();
        }
    }

    public override void OnComplete()
    {
        if (enableTutorial)
        {
            base.OnComplete();
        }
    }

    public override void StartMiniTutorial(int index)
    {
        if (!useMiniTutorials)
        {
            return;
        }
        if (MiniTutorialAt(index) is { enableTutorial: true })
        {
            MidGameUI?.SetActive(false);
            base.StartMiniTutorial(index);
        }
    }

    public override void EndMiniTutorial()
    {
        if (activeMiniTutorial is not null)
        {
            base.EndMiniTutorial();
        }
    }

    public override void OnMiniTutorialStep(int step)
    {
        if (activeMiniTutorial is not null)
        {
            base.OnMiniTutorialStep(step);
        }
    }

    /// <summary>Starts the first mini tutorial tied to the running level; whether it was completed before does not matter.</summary>
    private void CheckMiniTutorialConditions()
    {
        if (MiniTutorials.Count == 0)
        {
            return;
        }
        if (this.Expect(LevelManager.self, nameof(LevelManager.GetRunningLevel)) is not { } levels)
        {
            return;
        }
        for (var i = 0; i < MiniTutorials.Count; i++)
        {
            if (MiniTutorials[i] is { } mini && mini.triggerLevel == levels.GetRunningLevel())
            {
                StartMiniTutorial(i);
                return;
            }
        }
    }
}
