using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A screen button. A simple button may hide itself when pressed; a toggle button flips a 0/1 value kept in the
/// preference store under <see cref="playerPrefKey"/> and shows <see cref="toggle0"/> or <see cref="toggle1"/> for it,
/// so it shows the state stored in earlier sessions from its creation on. Clicks of <see cref="button"/> call
/// <see cref="OnPress"/> once this component is created; the button is interactable only while shown.
/// </summary>
public class UI_Button : UI_Obj
{
    public enum ButtonType
    {
        Simple = 0,
        Toggle = 1,
    }

    /// <summary>How a toggle's value is kept; only <see cref="Int"/> is stored.</summary>
    public enum ValueTypeToToggleOn
    {
        Int = 0,
        String = 1,
        Bool = 2,
    }

    public UIButton? button;
    public ButtonType type;

    /// <summary>For simple buttons: a press hides the button.</summary>
    public bool hideOnPress;

    /// <summary>The preference key that holds a toggle button's value.</summary>
    public string playerPrefKey = string.Empty;

    public ValueTypeToToggleOn valueTypeOfPlayerPref;

    /// <summary>Shown while a toggle's value is 0, and <see cref="toggle1"/> while it is not.</summary>
    public SceneObject? toggle0;
    public SceneObject? toggle1;

    private UIButton? wiredButton;

    /// <summary>Raised after every press has been handled: a toggle's new value is stored by then.</summary>
    public event Action? Pressed;

    protected override void OnCreate()
    {
        base.OnCreate();
        wiredButton = button;
        wiredButton?.AddListener(OnPress);
        Configure(false);
    }

    protected override void OnDestroy() => wiredButton?.RemoveListener(OnPress);

    public override void Show()
    {
        base.Show();
        button?.Interactable = true;
    }

    public override void Hide()
    {
        base.Hide();
        button?.Interactable = false;
    }

    /// <summary>Called by the button's click.</summary>
    public void OnPress()
    {
        Configure(true);
        Pressed?.Invoke();
    }

    private void Configure(bool wasPressed)
    {
        switch (type)
        {
            case ButtonType.Simple:
                if (wasPressed && hideOnPress)
                {
                    Hide();
                }
                break;
            case ButtonType.Toggle:
                OnToggle(wasPressed);
                break;
            default:
                Engine.Log.Write("no configuration for case: " + type);
                break;
        }
    }

    private void OnToggle(bool wasPressed)
    {
        if (wasPressed)
        {
            WriteValue(ReadValue() == 0 ? 1 : 0);
        }
        var on = ReadValue() != 0;
        toggle0?.SetActive(!on);
        toggle1?.SetActive(on);
    }

    private int ReadValue()
    {
        if (valueTypeOfPlayerPref != ValueTypeToToggleOn.Int)
        {
            Engine.Log.Write("no implementation for valueType: " + valueTypeOfPlayerPref);
            return 0;
        }
        return Engine.Preferences.GetInt(playerPrefKey);
    }

    private void WriteValue(int value)
    {
        if (valueTypeOfPlayerPref != ValueTypeToToggleOn.Int)
        {
            Engine.Log.Write("no implementation for valueType: " + valueTypeOfPlayerPref);
            return;
        }
        Engine.Preferences.SetInt(playerPrefKey, value);
    }
}
