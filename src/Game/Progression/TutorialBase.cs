using Platform.Objects;
using static Game.Progression.TutorialObjects;

namespace Game.Progression;

/// <summary>
/// The first level's tutorial in numbered steps, each hiding some objects and showing others, and the mini tutorials
/// tied to later levels. These are the unguarded forms; <see cref="Tutorial"/> guards them with its switches and
/// records the first-level tutorial as completed under <see cref="tutorialPlayerPref"/> once step 3 is reached.
/// </summary>
public class TutorialBase : Component
{
    /// <summary>The step whose arrival records the first-level tutorial as completed.</summary>
    public const int CompletionStep = 3;

    public bool enableTutorial = true;

    public List<SceneObject?> objsToEnableOnStep1 = [];
    public List<SceneObject?> objsToDisableOnStep2 = [];
    public List<SceneObject?> objsToEnableOnStep2 = [];
    public List<SceneObject?> objsToDisableOnStep3 = [];
    public List<SceneObject?> objsToEnableOnStep3 = [];
    public List<SceneObject?> objsToDisableOnStep4 = [];
    public List<SceneObject?> objsToEnableOnStep4 = [];
    public List<SceneObject?> objsToDisableOnStep5 = [];
    public List<SceneObject?> objsToEnableOnStep5 = [];

    /// <summary>The last step applied.</summary>
    public int currentStep;

    /// <summary>Stored 1 once the first-level tutorial is completed; absent or anything else means not yet.</summary>
    public string tutorialPlayerPref = "tutorial completed";

    /// <summary>A tutorial or a mini tutorial is running.</summary>
    public bool active;

    public bool useMiniTutorials;

    /// <summary>Looked through in order on creation; the first tied to the running level starts.</summary>
    public List<MiniTutorial?> MiniTutorials = [];

    public MiniTutorial? activeMiniTutorial;

    public bool IsComplete() => Engine.Preferences.GetInt(tutorialPlayerPref) == 1;

    public bool IsNotComplete() => !IsComplete();

    public int GetCurrentStep() => currentStep;

    public bool Active() => active;

    public void Enable() => active = true;

    public void Disable() => active = false;

    public MiniTutorial? GetActiveMiniTutorial() => activeMiniTutorial;

    /// <summary>Hides the list of the step after the one named: step 1 hides the step-2 list, step 2 the step-3 list.</summary>
    public void DisableObjs(int step)
    {
        switch (step)
        {
            case 1:
                TutorialObjects.DisableObjs(objsToDisableOnStep2);
                break;
            case 2:
                TutorialObjects.DisableObjs(objsToDisableOnStep3);
                break;
        }
    }

    public virtual void OnStart() => active = true;

    public virtual void OnComplete() => SetTutorialPlayerPref(1);

    /// <summary>Records the step, whatever it is; steps 1 to 5 hide that step's list, then show its other list.</summary>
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
            case 4:
                Switch(objsToDisableOnStep4, objsToEnableOnStep4);
                break;
            case 5:
                Switch(objsToDisableOnStep5, objsToEnableOnStep5);
                break;
        }
    }

    /// <summary>Makes the mini tutorial at <paramref name="index"/> the running one and starts it, when there is one there.</summary>
    public virtual void StartMiniTutorial(int index)
    {
        activeMiniTutorial = MiniTutorialAt(index);
        if (activeMiniTutorial is not null)
        {
            activeMiniTutorial.OnStart();
            active = true;
        }
    }

    /// <summary>Completes the running mini tutorial; it stays the active one, so it can be asked about afterwards.</summary>
    public virtual void EndMiniTutorial()
    {
        if (activeMiniTutorial is not null)
        {
            activeMiniTutorial.OnComplete();
            active = false;
        }
    }

    public virtual void OnMiniTutorialStep(int step) => activeMiniTutorial?.OnStep(step);

    /// <summary>The entry at <paramref name="index"/>, or none (with a log line when the index is outside the list).</summary>
    protected MiniTutorial? MiniTutorialAt(int index)
    {
        if (index >= 0 && index < MiniTutorials.Count)
        {
            return MiniTutorials[index];
        }
        Engine.Log.Write($"no mini tutorial at index {index} (the list has {MiniTutorials.Count})");
        return null;
    }

    private void SetTutorialPlayerPref(int status) => Engine.Preferences.SetInt(tutorialPlayerPref, status);
}
