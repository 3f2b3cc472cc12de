using Platform.Objects;

namespace Game.UI;

/// <summary>A screen element whose press opens its menu when closed and closes it when open.</summary>
public class UI_Dropdown : UI_Obj
{
    public SceneObject? dropdownMenu;

    /// <summary>Called by the button's click.</summary>
    public void OnPress()
    {
        if (dropdownMenu is null)
        {
            return;
        }
        dropdownMenu.SetActive(!dropdownMenu.ActiveInHierarchy);
    }
}
