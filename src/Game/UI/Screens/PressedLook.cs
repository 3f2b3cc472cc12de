using System.Numerics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>Sinks a button's face onto its edge while a finger holds it down, so a press feels like one.</summary>
public sealed class PressedLook : Component
{
    /// <summary>Reference pixels the face goes down.</summary>
    public float sink = 10f;

    private UIButton? button;
    private UIRect? rect;
    private Vector2 rest;
    private bool sunk;

    protected override void OnCreate()
    {
        button = GetComponent<UIButton>();
        rect = GetComponent<UIRect>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnFrame()
    {
        var pressed = button is { IsPressed: true };
        if (pressed == sunk || rect is null)
        {
            return;
        }
        sunk = pressed;
        rect.AnchoredPosition = pressed ? rest - new Vector2(0f, sink) : rest;
    }

    protected override void OnDisable()
    {
        sunk = false;
        rect?.AnchoredPosition = rest;
    }
}
