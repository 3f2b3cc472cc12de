using Game.Common;
using Game.Flow;
using Platform.Input;
using Platform.Objects;

namespace Game.UI;

/// <summary>
/// The start screen's start control: the first tap on the screen starts the game, and so does a start key (Space,
/// Enter) or a gamepad's start button (South, Start). The key or button press is used up, so the same press neither
/// pauses the game at once nor counts for anything else this frame.
/// </summary>
public class StartOnTap : Component
{
    public Key[] startKeys = [Key.Space, Key.Enter, Key.KeypadEnter];
    public GamepadButton[] startButtons = [GamepadButton.South, GamepadButton.Start];

    protected override void OnFrame()
    {
        if (this.Expect(GameManager.self, nameof(GameManager.StartGame)) is not { } game)
        {
            return;
        }
        if (game.startGameHasBeenCalled)
        {
            // Started (by this tap or by a skipped start screen): nothing left to watch for.
            Enabled = false;
            return;
        }
        // Taps on the open skins panel pick skins; they do not start the game.
        if (SkinsPanel.self is { IsOpen: true })
        {
            return;
        }
        if ((Engine.Input.TouchCount > 0 && Engine.Input.GetTouch(0).Phase == TouchPhase.Began) | UseStartPress())
        {
            game.StartGame();
        }
    }

    /// <summary>True when a start key or button was pressed this frame; every such press is used up.</summary>
    private bool UseStartPress()
    {
        var used = false;
        foreach (var key in startKeys)
        {
            used |= Engine.Keyboard.ConsumePress(key);
        }
        foreach (var button in startButtons)
        {
            used |= Engine.Gamepad.ConsumePress(button);
        }
        return used;
    }
}
