using Platform.Objects;
using Platform.Services;

namespace Game.Flow;

/// <summary>The player's haptics switch, persisted (0 means on: the stored value is the inverse of the key's wording).</summary>
public class GameSettingsBase : Component
{
    public string hapticsPlayerPref = "use haptics";

    /// <summary>Applies the stored choice at start-up, so a player who switched haptics off keeps them off.</summary>
    protected override void OnCreate() => Haptics.Of(Engine).SetEnabled(UseHaptics());

    public void ToggleHaptics()
    {
        if (Engine.Preferences.GetInt(hapticsPlayerPref) != 0)
        {
            Engine.Preferences.SetInt(hapticsPlayerPref, 0);
            Haptics.Of(Engine).SetEnabled(true);
        }
        else
        {
            Engine.Preferences.SetInt(hapticsPlayerPref, 1);
            Haptics.Of(Engine).SetEnabled(false);
        }
    }

    public bool UseHaptics() => Engine.Preferences.GetInt(hapticsPlayerPref) == 0;
}
