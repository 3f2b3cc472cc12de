using Game.UI;
using Platform.Objects;

namespace Game.Progression;

/// <summary>How a tutorial step shows and hides its lists of scene objects; screen elements fade through their <see cref="UI_Obj"/>.</summary>
public static class TutorialObjects
{
    /// <summary>Activates each object in order, then shows it through its <see cref="UI_Obj"/> when it has one.</summary>
    public static void EnableObjs(List<SceneObject?> objects)
    {
        foreach (var item in objects)
        {
            if (item is null || item.IsDestroyed)
            {
                continue;
            }
            item.SetActive(true);
            item.GetComponent<UI_Obj>()?.Show();
        }
    }

    /// <summary>Hides each object in order through its <see cref="UI_Obj"/>, or deactivates it when it has none.</summary>
    public static void DisableObjs(List<SceneObject?> objects)
    {
        foreach (var item in objects)
        {
            if (item is null || item.IsDestroyed)
            {
                continue;
            }
            if (item.GetComponent<UI_Obj>() is { } element)
            {
                element.Hide();
            }
            else
            {
                item.SetActive(false);
            }
        }
    }

    /// <summary>A step's change: hides one list, then shows the other.</summary>
    public static void Switch(List<SceneObject?> toHide, List<SceneObject?> toShow)
    {
        DisableObjs(toHide);
        EnableObjs(toShow);
    }
}
