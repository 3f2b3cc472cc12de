using Game.Flow;
using Platform.Input;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// The start screen's start control: a tap anywhere but on a button (or Space or Enter) starts the game through
/// <see cref="GameManager.StartGame"/>, while the start screen is the screen on top. The tap only starts the game:
/// the controls come on a quarter second later, and a finger already down then holds without a tap, so it neither
/// runs nor grows a roll; the next one does.
/// </summary>
public sealed class StartControl : Component
{
    /// <summary>The start screen; taps count only while it is on top.</summary>
    public UIScreen? startScreen;

    protected override void OnFrame()
    {
        if (GameManager.self is not { } game)
        {
            return;
        }
        if (game.startGameHasBeenCalled)
        {
            // Started (by this control or by a skipped start screen): nothing left to watch for.
            Enabled = false;
            return;
        }
        if (startScreen is not null && ScreenKeys.self is { } keys && !keys.IsOnTop(startScreen))
        {
            return;
        }
        var input = Engine.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !UIButton.AnyAt(Engine, touch.Position))
            {
                StartGame();
                return;
            }
        }
    }

    /// <summary>Starts the game (once: the game manager guards it).</summary>
    public void StartGame() => GameManager.self?.StartGame();
}
