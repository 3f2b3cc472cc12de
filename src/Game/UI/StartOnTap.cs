using Game.Common;
using Game.Flow;
using Platform.Input;
using Platform.Objects;

namespace Game.UI;

/// <summary>The start screen's start control: the first tap on the screen starts the game.</summary>
public class StartOnTap : Component
{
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
        if (Engine.Input.TouchCount > 0 && Engine.Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            game.StartGame();
        }
    }
}
