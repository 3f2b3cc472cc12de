using Game.Common;
using Platform.Objects;

namespace Game.Progression;

/// <summary>The first level's step-by-step tutorial. Only its completion flag and start so far.</summary>
public class Tutorial : Component
{
    [ThreadStatic]
    public static Tutorial? self;

    public string tutorialCompletedPref = "tutorial completed";

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public bool IsComplete() => Engine.Preferences.GetInt(tutorialCompletedPref) == 1;

    public bool IsNotComplete() => !IsComplete();

    public void OnStart() { }
}
