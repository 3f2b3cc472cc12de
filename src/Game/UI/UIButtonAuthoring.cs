using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>Shortcuts for building buttons in code: the game's button behaviours on an engine button, wired to its clicks.</summary>
public static class UIButtonAuthoring
{
    /// <summary>A simple button on <paramref name="button"/>'s object that shows and hides that object.</summary>
    public static UI_Button AddSimpleButton(this UIButton button, bool hideOnPress = false) =>
        button.SceneObject.AddUIObj<UI_Button>(b =>
        {
            b.button = button;
            b.type = UI_Button.ButtonType.Simple;
            b.hideOnPress = hideOnPress;
        });

    /// <summary>
    /// A toggle button on <paramref name="button"/>'s object: each press flips the 0/1 value stored under
    /// <paramref name="playerPrefKey"/>, and <paramref name="toggle0"/> or <paramref name="toggle1"/> shows it.
    /// </summary>
    public static UI_Button AddToggleButton(this UIButton button, string playerPrefKey, SceneObject toggle0, SceneObject toggle1) =>
        button.SceneObject.AddUIObj<UI_Button>(b =>
        {
            b.button = button;
            b.type = UI_Button.ButtonType.Toggle;
            b.playerPrefKey = playerPrefKey;
            b.toggle0 = toggle0;
            b.toggle1 = toggle1;
        });

    /// <summary>A dropdown on <paramref name="button"/>'s object whose clicks open and close <paramref name="menu"/>.</summary>
    public static UI_Dropdown AddDropdown(this UIButton button, SceneObject menu)
    {
        var dropdown = button.SceneObject.AddUIObj<UI_Dropdown>(d => d.dropdownMenu = menu);
        button.AddListener(dropdown.OnPress);
        return dropdown;
    }
}
