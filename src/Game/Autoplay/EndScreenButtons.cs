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
/// Finds the end screen's main button by its object's name: "Next" after a win, "Retry" after a loss (a name such as
/// "Next Button" counts), active and interactable.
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
            if (button.Interactable && button.IsActiveAndEnabled && button.SceneObject.Name.Contains(wanted, StringComparison.OrdinalIgnoreCase))
            {
                return button;
            }
        }
        return null;
    }
}
