using Game.Flow;
using Platform.Objects;

namespace Game.UI.Progress;

/// <summary>
/// Runs a <see cref="Title"/>'s win step when the win screen it sits on appears: the title says the level is cleared
/// and the next case fills before the player's eyes. Once per main scene, and only after the game has ended, so a
/// screen built switched on and then hidden does not advance the title at start-up.
/// </summary>
public class TitleWinStep : Component
{
    public Title? title;

    private bool done;

    protected override void OnEnable()
    {
        if (done || title is null || GameManager.self is not { endGameHasBeenCalled: true })
        {
            return;
        }
        done = true;
        // After the frame's creation callbacks, so the title has drawn the cases as they stood before the win.
        Invoke(nameof(RunWinStep), 0f);
    }

    private void RunWinStep() => title?.OnGameEnd(GameManagerBase.Win);
}
