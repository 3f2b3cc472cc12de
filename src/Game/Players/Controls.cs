using Game.Common;
using Platform.Input;
using Platform.UI;

namespace Game.Players;

/// <summary>
/// One finger drives the player: down is a tap, held or moved is a hold, up is a release; exactly one event per
/// frame. A second finger on the screen suspends everything. A pause lets go of a held finger as a release would and
/// ignores every touch until it ends; after it, fingers put down during the pause are ignored until lifted. A finger
/// that goes down on a screen button (the pause button) is the button's and is ignored until lifted.
/// </summary>
public class Controls : ControlsBase
{
    [ThreadStatic]
    public static Controls? self;

    public bool holding;
    public bool paused;
    public bool waitingForLift;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (paused)
        {
            return;
        }
        if (waitingForLift)
        {
            // A finger still down from the pause (the one that tapped a resume button) is not the player's.
            if (input.TouchCount > 0 && (input.TouchCount != 1 || input.GetTouch(0).Phase != TouchPhase.Began))
            {
                return;
            }
            waitingForLift = false;
        }
        if (input.TouchCount != 1 || !active)
        {
            return;
        }
        if (input.GetTouch(0) is { Phase: TouchPhase.Began } onButton && UIButton.AnyAt(Engine, onButton.Position))
        {
            IgnoreUntilLifted();
            return;
        }
        touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                holding = true;
                this.Expect(Player.self, nameof(Player.OnTap))?.OnTap();
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                holding = true;
                this.Expect(Player.self, nameof(Player.OnHold))?.OnHold();
                break;
            case TouchPhase.Ended or TouchPhase.Cancelled:
                holding = false;
                this.Expect(Player.self, nameof(Player.OnRelease))?.OnRelease();
                break;
        }
    }

    public void OnGameStart() => EnableAfterSeconds(0.25f);

    public void OnCountdownEnd() { }

    public void OnGameEnd() => Disable();

    /// <summary>The game paused: a held finger is let go (the roll is released, not left growing) and touches wait.</summary>
    public void OnPause()
    {
        paused = true;
        if (holding)
        {
            holding = false;
            this.Expect(Player.self, nameof(Player.OnRelease))?.OnRelease();
        }
    }

    /// <summary>The pause ended: touches count again once the fingers of the pause are lifted.</summary>
    public void OnResume()
    {
        paused = false;
        IgnoreUntilLifted();
    }

    /// <summary>The fingers down now are not the player's (one on a button): touches are ignored until they are all lifted.</summary>
    public void IgnoreUntilLifted() => waitingForLift = true;

    public bool IsHolding() => holding;

    public bool IsNotHolding() => !holding;
}
