using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// One screen of the game (the start screen, the HUD, an end screen, a panel) as the keyboard and the buttons see it:
/// how high it sits over the others, what Space or Enter does on it, what Esc does, and its buttons, which react only
/// while it is the screen on top (see <see cref="ScreenKeys"/>).
/// </summary>
public sealed class UIScreen : Component
{
    /// <summary>Higher sits over lower: of the screens that are up, the highest is on top.</summary>
    public int layer;

    /// <summary>Pressed by Space or Enter while this screen is on top.</summary>
    public UIButton? mainButton;

    /// <summary>Run by Space or Enter on a screen without a main button (the start screen starts the game).</summary>
    public Action? mainAction;

    /// <summary>Run by Esc while this screen is on top; none leaves Esc to the rest of the game (the HUD's pause).</summary>
    public Action? onEscape;

    /// <summary>The element that shows and hides the screen; while it plays its hide, the screen no longer counts as up.</summary>
    public UI_Obj? shownBy;

    /// <summary>The buttons that react only while this screen is on top.</summary>
    public List<UIButton> buttons = [];

    /// <summary>Shown and not on its way out.</summary>
    public bool IsUp() => SceneObject.ActiveInHierarchy && !(shownBy is { } obj && obj.IsInvoking(UI_Obj.HideCallName));

    /// <summary>Presses the main button (when it can be pressed) or runs the main action; false when there is neither.</summary>
    public bool PressMain()
    {
        if (mainButton is { } button)
        {
            if (!button.Interactable || !button.IsActiveAndEnabled)
            {
                return false;
            }
            button.Click();
            return true;
        }
        if (mainAction is { } action)
        {
            action();
            return true;
        }
        return false;
    }
}
