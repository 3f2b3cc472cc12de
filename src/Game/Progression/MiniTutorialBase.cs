using Platform.Objects;
using static Game.Progression.TutorialObjects;

namespace Game.Progression;

/// <summary>A short tutorial tied to one running level, in steps 1 to 3, with its own completion key.</summary>
public class MiniTutorialBase : Component
{
    /// <summary>The last step of a mini tutorial.</summary>
    public const int LastStep = 3;

    public bool enableTutorial = true;

    public List<SceneObject?> objsToEnableOnStep1 = [];
    public List<SceneObject?> objsToDisableOnStep2 = [];
    public List<SceneObject?> objsToEnableOnStep2 = [];
    public List<SceneObject?> objsToDisableOnStep3 = [];
    public List<SceneObject?> objsToEnableOnStep3 = [];

    public int currentStep;

    /// <summary>This mini tutorial's own completion key (stored 1 once completed); named by the scene.</summary>
    public string tutorialPlayerPref = "";

    /// <summary>The running level on which it starts.</summary>
    public int triggerLevel;

    public bool IsComplete() => Engine.Preferences.GetInt(tutorialPlayerPref) == 1;

    public int GetCurrentStep() => currentStep;

    /// <summary>Records the step, whatever it is; steps 1 to 3 apply their lists.</summary>
    public virtual void OnStep(int step)
    {
        currentStep = step;
        switch (step)
        {
            case 1:
                EnableObjs(objsToEnableOnStep1);
                break;
            case 2:
                Switch(objsToDisableOnStep2, objsToEnableOnStep2);
                break;
            case 3:
                Switch(objsToDisableOnStep3, objsToEnableOnStep3);
                break;
        }
    }

    /// <summary>Records the completion and hides what steps 2 and 3 would hide; nothing when switched off.</summary>
    public virtual void OnComplete()
    {
        if (!enableTutorial)
        {
            return;
        }
        SetTutorialPlayerPref(1);
        DisableObjs(objsToDisableOnStep2);
        DisableObjs(objsToDisableOnStep3);
    }

    public virtual void OnStart() { }

    private void SetTutorialPlayerPref(int status) => Engine.Preferences.SetInt(tutorialPlayerPref, status);
}
