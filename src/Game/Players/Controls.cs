using Game.Common;
using Platform.Input;

namespace Game.Players;

/// <summary>
/// One finger drives the player: down is a tap, held or moved is a hold, up is a release; exactly one event per
/// frame. A second finger on the screen suspends everything.
/// </summary>
public class Controls : ControlsBase
{
    [ThreadStatic]
    public static Controls? self;

    public bool holding;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.TouchCount != 1 || !active)
        {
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

    public bool IsHolding() => holding;

    public bool IsNotHolding() => !holding;
}
