/*
 * Checks what a UI_Button does when its UIButton is clicked: flip a stored preference, hide
 * itself, or open and close a menu. Each test builds its button in a fresh UIWorld, clicks it, and
 * then reads the preferences, the active objects and the log. The Toggle helper builds a button
 * with two child objects, of which one is active at a time to show the stored value.
 */
using Game.UI;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.Tests.UI;

public class UIButtonTests
{
    private const string SoundKey = "sound on";

    /// <summary>
    /// Null stores nothing and reads as 0. A stored 5 shows the same side as 1, and a press turns
    /// it into 0; the next press gives 1, not 5 again.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    [InlineData(5, true, 0)]
    public void A_toggle_shows_the_stored_value_from_its_creation_and_each_press_flips_it(int? stored, bool showsOne, int storedAfterPress)
    {
        var world = new UIWorld();
        // The value has to be stored before the button is made, because the first assertion checks
        // what the toggle shows without any press.
        if (stored is { } value)
        {
            world.Engine.Preferences.SetInt(SoundKey, value);
        }
        var (button, toggle0, toggle1) = Toggle(world);

        Assert.Equal((!showsOne, showsOne), (toggle0.ActiveSelf, toggle1.ActiveSelf));

        button.Click();
        Assert.Equal(storedAfterPress, world.Engine.Preferences.GetInt(SoundKey));
        Assert.Equal((showsOne, !showsOne), (toggle0.ActiveSelf, toggle1.ActiveSelf));

        button.Click();
        Assert.Equal(storedAfterPress == 0 ? 1 : 0, world.Engine.Preferences.GetInt(SoundKey));
        Assert.Equal((!showsOne, showsOne), (toggle0.ActiveSelf, toggle1.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_simple_button_hides_itself_on_a_press_only_when_told_to(bool hideOnPress)
    {
        var world = new UIWorld();
        var element = world.Element("Play", image: true);
        var button = element.AddComponent<UIButton>();
        var simple = button.AddSimpleButton(hideOnPress);
        // The fade runs only on hiding, so its end value also tells the cases apart: alpha 0 after
        // a press that hides, an untouched 1 otherwise.
        simple.AddFade(WhenToPlay.OnHide, 0f, 0.2f);

        button.Click();
        // Hiding waits for the 0.2 s fade, so the object's state is read only after 0.5 s.
        world.Seconds(0.5f);

        Assert.Equal(!hideOnPress, element.ActiveSelf);
        Assert.Equal(!hideOnPress, button.Interactable);
        Assert.Equal(hideOnPress ? 0f : 1f, element.GetComponent<UIImage>()!.Alpha);
        Assert.Empty(world.Log);
    }

    [Fact]
    public void A_hidden_button_ignores_clicks_and_a_shown_one_takes_them_again()
    {
        var world = new UIWorld();
        var (button, toggle0, _) = Toggle(world);
        var toggle = button.GetComponent<UI_Button>()!;

        toggle.Hide();
        button.Click();
        // Nothing was ever stored here, so 0 means the click did not reach the toggle; a press
        // that counted would have stored 1.
        Assert.Equal(0, world.Engine.Preferences.GetInt(SoundKey));

        toggle.Show();
        button.Click();
        Assert.Equal(1, world.Engine.Preferences.GetInt(SoundKey));
        Assert.False(toggle0.ActiveSelf);
    }

    [Theory]
    [InlineData(UI_Button.ValueTypeToToggleOn.String, "no implementation for valueType: String")]
    [InlineData(UI_Button.ValueTypeToToggleOn.Bool, "no implementation for valueType: Bool")]
    public void A_toggle_kept_as_anything_but_an_integer_says_so_reads_zero_and_stores_nothing(UI_Button.ValueTypeToToggleOn kind, string message)
    {
        var world = new UIWorld();
        // Storing 1 first makes the fallback visible: an integer toggle would show toggle1, while
        // these kinds read zero and show toggle0. It also reveals any write by the press.
        world.Engine.Preferences.SetInt(SoundKey, 1);
        var (button, toggle0, toggle1) = Toggle(world, b => b.valueTypeOfPlayerPref = kind);

        button.Click();

        Assert.Equal(1, world.Engine.Preferences.GetInt(SoundKey));
        Assert.True(toggle0.ActiveSelf);
        Assert.False(toggle1.ActiveSelf);
        // Assert.All passes on an empty list, so the log must be shown to hold something first.
        Assert.NotEmpty(world.Log);
        Assert.All(world.Log, line => Assert.Equal(message, line));
    }

    [Fact]
    public void A_button_of_an_unknown_kind_says_so_and_a_press_does_nothing()
    {
        var world = new UIWorld();
        var element = world.Element("Odd", image: true);
        var button = element.AddComponent<UIButton>();
        // 7 is cast in as a kind the button has no case for. hideOnPress is on so that the element
        // staying active shows the press did not get as far as hiding.
        button.SceneObject.AddUIObj<UI_Button>(b => { b.button = button; b.type = (UI_Button.ButtonType)7; b.hideOnPress = true; });

        button.Click();

        Assert.Equal(["no configuration for case: 7", "no configuration for case: 7"], world.Log);
        Assert.True(element.ActiveSelf);
    }

    [Fact]
    public void A_dropdown_press_opens_a_closed_menu_and_closes_an_open_one()
    {
        var world = new UIWorld();
        var button = world.Element("Menu Button", image: true).AddComponent<UIButton>();
        var menu = world.Element("Menu");
        // The menu starts closed, so the first press must open it and the second close it.
        menu.SetActive(false);
        button.AddDropdown(menu);

        button.Click();
        Assert.True(menu.ActiveSelf);
        button.Click();
        Assert.False(menu.ActiveSelf);
    }

    /// <summary>
    /// Without configure, the button is made through AddToggleButton, as in the ordinary tests.
    /// With it, the same fields are filled by hand so that a test can change any of them.
    /// </summary>
    private static (UIButton Button, SceneObject Toggle0, SceneObject Toggle1) Toggle(UIWorld world, Action<UI_Button>? configure = null)
    {
        var element = world.Element("Sound", image: true);
        var off = world.Element("Off", parent: element);
        var on = world.Element("On", parent: element);
        var button = element.AddComponent<UIButton>();
        if (configure is null)
        {
            button.AddToggleButton(SoundKey, off, on);
            return (button, off, on);
        }
        element.AddUIObj<UI_Button>(b =>
        {
            b.button = button;
            b.type = UI_Button.ButtonType.Toggle;
            b.playerPrefKey = SoundKey;
            b.toggle0 = off;
            b.toggle1 = on;
            // Runs last so that the caller's settings win over the defaults above, such as another
            // valueTypeOfPlayerPref.
            configure(b);
        });
        return (button, off, on);
    }
}
