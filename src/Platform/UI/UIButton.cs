#pragma warning disable CS1591
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Makes its rectangle clickable by touch: a finger that goes down and comes up again inside it clicks, once, while
/// the button is interactable. Clicks are raised from the button's frame callback. The graphic on the same object is
/// tinted while pressed and while not interactable.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> listeners = [];
    private bool interactable = true;
    private int pressedFinger = -1;
    private UIRect? rect;

    /// <summary>False ignores touches and greys the graphic.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pressedFinger = -1;
            }
            UpdateTint();
        }
    }

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>True while a finger that went down on the button is still down.</summary>
    public bool IsPressed => pressedFinger >= 0;

    /// <summary>Raised on every click.</summary>
    public event Action? Clicked;

    /// <summary>Calls <paramref name="listener"/> on every click, after the <see cref="Clicked"/> handlers.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Clicks as a finger would, if interactable.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }
        Clicked?.Invoke();
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    protected internal override void OnDisable()
    {
        pressedFinger = -1;
        UpdateTint();
    }

    protected internal override void OnFrame()
    {
        var input = Engine.Input;
        if (!interactable || input.TouchCount == 0 && pressedFinger < 0)
        {
            return;
        }
        rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        var area = rect.GetScreenRect();
        var pressedSeen = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (pressedFinger < 0 && touch.Phase == TouchPhase.Began && area.Contains(touch.Position))
            {
                pressedFinger = touch.FingerId;
                pressedSeen = true;
            }
            else if (touch.FingerId == pressedFinger)
            {
                pressedSeen = true;
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
                {
                    pressedFinger = -1;
                    if (touch.Phase == TouchPhase.Ended && area.Contains(touch.Position))
                    {
                        UpdateTint();
                        Click();
                    }
                }
            }
        }
        if (!pressedSeen)
        {
            pressedFinger = -1;
        }
        UpdateTint();
    }

    private void UpdateTint()
    {
        if (SceneObject is null)
        {
            return;
        }
        var graphic = GetComponent<UIGraphic>();
        if (graphic is not null)
        {
            graphic.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
        }
    }
}
