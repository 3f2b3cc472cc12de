using System.Collections;
using Game.Flow;
using Platform.Objects;
using Platform.Timing;

namespace Game.UI;

/// <summary>
/// Switches the screen elements with the phases of a game: authored lists of objects shown and hidden at the start,
/// for the countdown, and at the end (the game-over lists, then the win or the loss lists, each after its delay).
/// An object carrying a <see cref="UI_Obj"/> is shown and hidden through it, so its animations play; any other object
/// is simply activated or deactivated. Within each step every enable starts before every disable, each list in order.
/// </summary>
public class UIManagerBase : Component
{
    public SceneObject?[] objsToEnableOnGameStart = [];
    public SceneObject?[] objsToDisableOnGameStart = [];

    /// <summary>Shown at once when the countdown starts, and hidden again when it ends.</summary>
    public SceneObject?[] objectsToEnableOnCountdownStart = [];
    public SceneObject?[] objectsToEnableOnCountdownEnd = [];

    /// <summary>Seconds after the end of the game before the game-over lists change.</summary>
    public float gameOverDelay;
    public SceneObject?[] objsToEnableOnGameOver = [];
    public SceneObject?[] objsToDisableOnGameOver = [];

    /// <summary>Seconds after <see cref="gameOverDelay"/> before the win lists change.</summary>
    public float winDelay;
    public SceneObject?[] objsToEnableOnWin = [];
    public SceneObject?[] objsToDisableOnwin = [];

    /// <summary>Seconds after <see cref="gameOverDelay"/> before the loss lists change.</summary>
    public float lossDelay;
    public SceneObject?[] objsToEnableOnLoss = [];
    public SceneObject?[] objsToDisableOnLoss = [];

    /// <summary>Kept for screens that want one; nothing here uses it.</summary>
    public SceneObject? fadeOutOverlay;

    /// <summary>Covers the screen before a reload.</summary>
    public SceneObject? fadeInOverlay;

    public virtual void OnGameStart() => Switch(objsToEnableOnGameStart, objsToDisableOnGameStart, 0f);

    public virtual void OnCountdownStart() => SetNow(objectsToEnableOnCountdownStart, true);

    public virtual void OnCountdownEnd() => Switch(objectsToEnableOnCountdownEnd, objectsToEnableOnCountdownStart, 0f);

    /// <summary>The game-over lists after <see cref="gameOverDelay"/>; then, for exactly "win", the win lists, and for anything else the loss lists.</summary>
    public virtual void OnGameEnd(string outcome)
    {
        Switch(objsToEnableOnGameOver, objsToDisableOnGameOver, gameOverDelay);
        if (outcome == GameManagerBase.Win)
        {
            Switch(objsToEnableOnWin, objsToDisableOnwin, gameOverDelay + winDelay);
        }
        else
        {
            Switch(objsToEnableOnLoss, objsToDisableOnLoss, gameOverDelay + lossDelay);
        }
    }

    public void EnableFadeInOverlay() => fadeInOverlay?.SetActive(true);

    private void Switch(SceneObject?[] toEnable, SceneObject?[] toDisable, float seconds)
    {
        foreach (var item in toEnable)
        {
            EnableAfterSeconds(item, seconds);
        }
        foreach (var item in toDisable)
        {
            DisableAfterSeconds(item, seconds);
        }
    }

    private void EnableAfterSeconds(SceneObject? item, float seconds)
    {
        if (item is not null)
        {
            StartRoutine(EnableLater(item, seconds));
        }
    }

    private void DisableAfterSeconds(SceneObject? item, float seconds)
    {
        if (item is not null)
        {
            StartRoutine(DisableLater(item, seconds));
        }
    }

    /// <summary>A wait of 0 seconds still resumes on a later frame, never in the call that started it.</summary>
    private static IEnumerator EnableLater(SceneObject item, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (item.IsDestroyed)
        {
            yield break;
        }
        item.SetActive(true);
        item.GetComponent<UI_Obj>()?.Show();
    }

    private static IEnumerator DisableLater(SceneObject item, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (item.IsDestroyed)
        {
            yield break;
        }
        if (item.GetComponent<UI_Obj>() is { } element)
        {
            element.Hide();
        }
        else
        {
            item.SetActive(false);
        }
    }

    /// <summary>Shows or hides every object in the call itself, in array order.</summary>
    private static void SetNow(SceneObject?[] items, bool show)
    {
        foreach (var item in items)
        {
            if (item is null || item.IsDestroyed)
            {
                continue;
            }
            if (item.GetComponent<UI_Obj>() is not { } element)
            {
                item.SetActive(show);
            }
            else if (show)
            {
                item.SetActive(true);
                element.Show();
            }
            else
            {
                element.Hide();
            }
        }
    }
}
