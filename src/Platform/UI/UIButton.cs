using System.Numerics;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Makes its rectangle clickable by touch: a finger that goes down and comes up again inside it clicks, once, while
/// the button is interactable. Clicks are raised from the button's frame callback. While interactable, the mouse
/// pointer over the rectangle hovers it. The graphic on the same object shows the state through its
/// <see cref="UIGraphic.Tint"/>, chosen in one place: <see cref="DisabledTint"/> when not interactable, else
/// <see cref="PressedTint"/> while pressed, else <see cref="HoverTint"/> while hovered, else white.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> listeners = [];
    private bool interactable = true;
    private int pressedFinger = -1;
    private UIRect? rect;

    /// <summary>False ignores touches and the pointer, and greys the graphic.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pressedFinger = -1;
                IsHovered = false;
            }
            UpdateTint();
        }
    }

    /// <summary>The tint while pressed (darker by default).</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>The tint while the pointer is over the button and it is not pressed (lighter by default; see <see cref="UIGraphic.Tint"/>).</summary>
    public Color HoverTint { get; set; } = new(1.2f, 1.2f, 1.2f);

    /// <summary>The tint while not interactable (grey and faded by default).</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>True while a finger that went down on the button is still down.</summary>
    public bool IsPressed => pressedFinger >= 0;

    /// <summary>True while the button is interactable and active and the pointer is over the window inside its rectangle, this frame.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Raised on every click.</summary>
    public event Action? Clicked;

    /// <summary>Calls <paramref name="listener"/> on every click, after the <see cref="Clicked"/> handlers.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Stops calling a listener added with <see cref="AddListener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Clicks as a finger would, if interactable.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }
        Engine.GetService<UIEvents>()?.RaiseButtonClicked(this);
        Clicked?.Invoke();
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>
    /// True when an interactable button, enabled on an active object, covers <paramref name="point"/> (window pixels,
    /// lower-left origin): a finger going down there is the button's, so what steers the game can leave it alone.
    /// </summary>
    public static bool AnyAt(Core.Engine engine, Vector2 point)
    {
        if (engine.GetService<EnabledButtons>() is not { } enabledButtons)
        {
            return false;
        }
        foreach (var button in enabledButtons.Buttons)
        {
            if (button.interactable && button.IsActiveAndEnabled && button.Area().Contains(point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Joins the buttons that <see cref="AnyAt"/> looks through.</summary>
    protected internal override void OnEnable() => Engine.GetOrAddService(_ => new EnabledButtons()).Buttons.Add(this);

    /// <summary>Forgets the press and the hover, and clears the tint.</summary>
    protected internal override void OnDisable()
    {
        Engine.GetService<EnabledButtons>()?.Buttons.Remove(this);
        pressedFinger = -1;
        IsHovered = false;
        UpdateTint();
    }

    /// <summary>Follows this frame's touches and pointer: hover, press, click.</summary>
    protected internal override void OnFrame()
    {
        var input = Engine.Input;
        var pointer = Engine.Pointer;
        if (!interactable || (input.TouchCount == 0 && pressedFinger < 0 && !pointer.IsInsideWindow && !IsHovered))
        {
            return;
        }
        var area = Area();
        IsHovered = pointer.IsInsideWindow && area.Contains(pointer.Position);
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

    private ScreenRect Area()
    {
        rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        return rect.GetScreenRect();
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
            graphic.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;
        }
    }

    /// <summary>The buttons of one engine that are enabled on active objects.</summary>
    private sealed class EnabledButtons
    {
        public readonly List<UIButton> Buttons = [];
    }
}
