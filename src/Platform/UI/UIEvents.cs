using Platform.Core;

namespace Platform.UI;

/// <summary>
/// What happens across every screen element of an engine, for listeners that care about all of them at once (a click
/// sound). It lives as long as the engine, across scene loads; listeners that go away must unsubscribe.
/// </summary>
public sealed class UIEvents
{
    /// <summary>Raised on every click of every button, before the button's own handlers.</summary>
    public event Action<UIButton>? ButtonClicked;

    internal void RaiseButtonClicked(UIButton button) => ButtonClicked?.Invoke(button);

    /// <summary>The engine's UI events, made on first use.</summary>
    public static UIEvents Of(Engine engine) => engine.GetOrAddService(_ => new UIEvents());
}
