using System.Globalization;

namespace Game.Progression;

/// <summary>A mini tutorial of the scene; starting it says so in the log.</summary>
public class MiniTutorial : MiniTutorialBase
{
    public override void OnStart() =>
        Engine.Log.Write("mini tutorial for level " + triggerLevel.ToString(CultureInfo.InvariantCulture) + " started!");
}
