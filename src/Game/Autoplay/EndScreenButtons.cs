using Platform.Core;
using Platform.UI;

namespace Game.Autoplay;

/// <summary>Finds the button on an end screen that carries on playing (Next after a win, Retry after a loss).</summary>
public interface IEndScreenButtons
{
    /// <summary>The button to press now, or null while none is on screen.</summary>
    UIButton? FindMainButton(Engine engine, string outcome);
}

/// <summary>
/// Finds the end screen's main button by name: "Next" after a win, "Retry" after a loss, in the name of the button's
/// object or of one of the objects it is built in (a face inside "Next Button" counts), active and interactable.
/// </summary>
public sealed class EndScreenButtonsByName : IEndScreenButtons
{
    public const string NextName = "Next";
    public const string RetryName = "Retry";

    public UIButton? FindMainButton(Engine engine, string outcome)
    {
        var wanted = outcome == Flow.GameManagerBase.Win ? NextName : RetryName;
        foreach (var button in engine.FindComponents<UIButton>())
        {
            if (button.Interactable && button.IsActiveAndEnabled && Named(button, wanted))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>True when the button's object, or one of the few it is built in, carries the name.</summary>
    private static bool Named(UIButton button, string wanted)
    {
        var depth = 0;
        for (var item = button.Transform; item is not null && depth < 3; item = item.Parent, depth++)
        {
            if (item.SceneObject.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
