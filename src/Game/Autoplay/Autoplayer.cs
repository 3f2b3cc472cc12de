using System.Numerics;
using Game.Flow;
using Game.Players;
using Platform.Core;
using Platform.UI;

namespace Game.Autoplay;

/// <summary>
/// A built-in player. Before every frame it looks at the game (<see cref="PlaySight"/>) and moves its one finger
/// (<see cref="AutoplayFinger"/>) through the engine's touch input, the way a person with a mouse would: a tap on the
/// start screen, then runs, rolls and shots chosen by <see cref="PlayTactics"/>, and on an end screen a press of Next
/// or Retry. It never moves the game's objects itself.
/// </summary>
public sealed class Autoplayer
{
    private readonly Engine engine;
    private readonly AutoplayFinger finger;
    private readonly PlaySight sight = new();
    private readonly PlayTactics tactics;
    private readonly IEndScreenButtons endScreen;
    private GameManager? game;
    private double waitUntil;
    private ((GameManager?, int, int) Key, Vector2 Spot)? runSpot;

    public Autoplayer(Engine engine, IEndScreenButtons? endScreen = null)
    {
        this.engine = engine;
        finger = new AutoplayFinger(engine);
        tactics = new PlayTactics(sight, finger) { PressSpot = RunSpot };
        this.endScreen = endScreen ?? new EndScreenButtonsByName();
    }

    public PlaySight Sight => sight;

    /// <summary>Why there is nothing to play (the level file is broken and its messages are shown instead), or null.</summary>
    public string? CannotPlay { get; private set; }

    public PlayTactics Tactics => tactics;

    /// <summary>Called before each frame, with the engine about to run it.</summary>
    public void BeforeFrame(Engine running)
    {
        var now = engine.Time.NowPrecise;
        if (!ReferenceEquals(GameManager.self, game))
        {
            // A new main scene: every touch of the old one is gone with it.
            game = GameManager.self;
            finger.Forget();
            tactics.Reset();
            waitUntil = now + 0.2;
        }
        if (game is null || now < waitUntil)
        {
            return;
        }
        if (!game.startGameHasBeenCalled)
        {
            PressStart(now);
            return;
        }
        if (game.endGameHasBeenCalled)
        {
            OnEndScreen(now);
            return;
        }
        if (GamePause.self is { IsPaused: true })
        {
            // Whoever paused the game (a viewer's Esc, the window losing the focus) decides when it goes on.
            finger.Lift();
            return;
        }
        if (Controls.self is not { active: true } || !sight.Look((float)now))
        {
            finger.Lift();
            return;
        }
        tactics.Act((float)now);
    }

    private void PressStart(double now)
    {
        if (LevelManager.self?.GetActiveLevel() is null)
        {
            if (engine.FindComponents<Levels.LevelError>() is [var error, ..])
            {
                CannotPlay = error.Messages.Count > 0 ? error.Messages[0] : "the level cannot be played";
            }
            waitUntil = now + 0.5;
            return;
        }
        finger.Tap(FreeSpot());
        waitUntil = now + 0.5;
    }

    private void OnEndScreen(double now)
    {
        finger.Lift();
        var outcome = engine.GetService<GameRunStats>()?.LastOutcome ?? GameManagerBase.Lose;
        if (endScreen.FindMainButton(engine, outcome) is { } button)
        {
            finger.Tap(Centre(button));
            waitUntil = now + 0.5;
            return;
        }
        // Nothing to press yet: look again in a moment.
        waitUntil = now + 0.25;
    }

    private static Vector2 Centre(UIButton button)
    {
        var rect = (button.GetComponent<UIRect>() ?? button.SceneObject.AddComponent<UIRect>()).GetScreenRect();
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Where the finger goes down to run: found once a game (and again when the window changes size), as a person settles their thumb.</summary>
    private Vector2 RunSpot()
    {
        var key = (game, engine.Screen.Width, engine.Screen.Height);
        if (runSpot is not { } known || !known.Key.Equals(key))
        {
            runSpot = (key, FreeSpot());
        }
        return runSpot.Value.Spot;
    }

    /// <summary>A point in the lower middle of the screen that no button covers, where a tap means "play".</summary>
    private Vector2 FreeSpot()
    {
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        var buttons = engine.FindComponents<UIButton>().Where(b => b.Interactable && b.IsActiveAndEnabled)
            .Select(b => (b.GetComponent<UIRect>() ?? b.SceneObject.AddComponent<UIRect>()).GetScreenRect()).ToList();
        foreach (var (fx, fy) in Spots)
        {
            var spot = new Vector2(width * fx, height * fy);
            if (!buttons.Any(r => r.Contains(spot)))
            {
                return spot;
            }
        }
        return new Vector2(width * 0.5f, height * 0.3f);
    }

    private static readonly (float, float)[] Spots = [(0.5f, 0.3f), (0.5f, 0.45f), (0.3f, 0.3f), (0.7f, 0.3f), (0.5f, 0.6f), (0.3f, 0.55f), (0.7f, 0.55f)];
}
