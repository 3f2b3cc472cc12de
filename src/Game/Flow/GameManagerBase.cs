using Game.Analytics;
using Game.CameraRig;
using Game.Common;
using Game.Players;
using Game.Progression;
using Game.UI;
using Platform.Objects;

namespace Game.Flow;

/// <summary>
/// The state machine of one play-through: start (optionally through a countdown), end with an outcome, reload.
/// Broadcasts the start and the end to every subsystem in a fixed order.
/// </summary>
public class GameManagerBase : Component
{
    public const string Win = "win";
    public const string Lose = "lose";

    public bool useCountdown;
    public float countdownLength = 1.5f;
    public bool debugMode;
    public bool gameIsActive;
    public string skipStartScreenOnNextReloadPref = "skip start screen on next reload";
    public bool loading;

    /// <summary>The start broadcast; the once-only guard lives in <see cref="GameManager"/>.</summary>
    protected void StartGame()
    {
        this.Expect(Controls.self, nameof(Controls.OnGameStart))?.OnGameStart();
        this.Expect(UIManager.self, nameof(UIManager.OnGameStart))?.OnGameStart();
        this.Expect(CameraMovement.self, nameof(CameraMovement.OnGameStart))?.OnGameStart();
        this.Expect(GASuite.self, nameof(GASuite.OnGameStart))?.OnGameStart();
        this.Expect(Player.self, nameof(Player.OnGameStart))?.OnGameStart();
        ActiveLevel.Expect(this, nameof(Level.OnGameStart))?.OnGameStart();
        // The tutorial is only wanted on the first level, so a scene without one is not reported.
        if (LevelManager.self is { } levels && levels.GetLevel() == 0 && Tutorial.self is { } tutorial && tutorial.IsNotComplete())
        {
            tutorial.OnStart();
        }
        gameIsActive = true;
        Engine.GetService<GameRunStats>()?.RecordStart((LevelManager.self?.GetLevel() ?? 0) + 1, Engine.Time.NowPrecise);
        if (useCountdown)
        {
            this.Expect(UIManager.self, nameof(UIManager.OnCountdownStart))?.OnCountdownStart();
            Invoke(nameof(OnCountdownEnd), countdownLength);
        }
    }

    /// <summary>The end broadcast with "win" or "lose"; receivers treat anything but "win" as a loss.</summary>
    protected void EndGame(string status)
    {
        gameIsActive = false;
        this.Expect(UIManager.self, nameof(UIManager.OnGameEnd))?.OnGameEnd(status);
        this.Expect(LevelManager.self, nameof(LevelManager.OnGameEnd))?.OnGameEnd(status);
        this.Expect(FXManager.self, nameof(FXManager.OnGameEnd))?.OnGameEnd(status);
        this.Expect(CameraMovement.self, nameof(CameraMovement.OnGameEnd))?.OnGameEnd(status);
        this.Expect(Player.self, nameof(Player.OnGameEnd))?.OnGameEnd(status);
        this.Expect(Controls.self, nameof(Controls.OnGameEnd))?.OnGameEnd();
        this.Expect(GASuite.self, nameof(GASuite.OnGameOver))?.OnGameOver(status);
        if (status == Win)
        {
            this.Expect(LevelProgressionBar.self, nameof(LevelProgressionBar.IncreasePlayerPref))?.IncreasePlayerPref();
        }
        Engine.GetService<GameRunStats>()?.RecordEnd(status, Engine.Time.NowPrecise);
    }

    public virtual void OnCountdownEnd()
    {
        this.Expect(UIManager.self, nameof(UIManager.OnCountdownEnd))?.OnCountdownEnd();
        this.Expect(Controls.self, nameof(Controls.OnCountdownEnd))?.OnCountdownEnd();
    }

    public void ReloadGame()
    {
        if (loading)
        {
            return;
        }
        loading = true;
        this.Expect(UIManager.self, nameof(UIManager.EnableFadeInOverlay))?.EnableFadeInOverlay();
        Invoke(nameof(LoadScene), 0.1f);
    }

    /// <summary>Marks the next load to skip the start screen, whatever the argument, then reloads.</summary>
    public void ReloadGame(bool skipStartScreen)
    {
        Engine.Preferences.SetInt(skipStartScreenOnNextReloadPref, 1);
        ReloadGame();
    }

    /// <summary>Consumes the skip mark and starts the game 0.05 s later through the guarded start.</summary>
    public void SkipStartScreen()
    {
        Engine.Preferences.SetInt(skipStartScreenOnNextReloadPref, 0);
        Invoke("StartGame", 0.05f);
    }

    public bool GameIsActive() => gameIsActive;

    public bool GameIsNotActive() => !gameIsActive;

    public bool SkipStartScreenOnNextReload() => Engine.Preferences.GetInt(skipStartScreenOnNextReloadPref) == 1;

    private void LoadScene() => Engine.Scenes.LoadScene(Scenes.GameScenes.MainSceneIndex);
}
