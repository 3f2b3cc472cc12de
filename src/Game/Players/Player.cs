using Game.Characters;
using Game.Common;
using Game.Flow;

namespace Game.Players;

/// <summary>
/// The player's character: runs and grows a spiral while the finger is down, idles and shoots it when the finger
/// comes up, and ends the game as a loss when it dies.
/// </summary>
public class Player : Character
{
    [ThreadStatic]
    public static Player? self;

    public AIDestination? aiDestination;

    protected override void OnCreate()
    {
        self = this;
        base.OnCreate();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnTap() => Run();

    public void OnHold() { }

    public void OnRelease()
    {
        Idle();
        ActiveLevel.Expect(this, nameof(Level.CheckAIPhysics))?.CheckAIPhysics();
    }

    public override void Run()
    {
        if (IsRunning())
        {
            return;
        }
        base.Run();
        size?.StartGrowing();
    }

    public override void Idle()
    {
        if (IsIdle())
        {
            return;
        }
        base.Idle();
        size?.StopGrowing();
        size?.ShootSpiral();
    }

    public override void Die(DeathType deathType)
    {
        if (IsDead())
        {
            return;
        }
        base.Die(deathType);
        size?.StopGrowing();
        this.Expect(Controls.self, nameof(Controls.Disable))?.Disable();
        this.Expect(GameManager.self, nameof(GameManager.EndGame))?.EndGame(GameManagerBase.Lose);
    }

    public void OnGameStart() { }

    public void OnGameEnd(string outcome)
    {
        movement?.Stop();
        // The steering ring has nothing left to steer; keep it off the end screens.
        if (movement is PlayerMovement { joystick: { } joystick })
        {
            joystick.Enabled = false;
        }
        if (outcome == GameManagerBase.Win)
        {
            size?.OnPlayerWin();
            if (this.Expect(PlayerAnimations.self, nameof(PlayerAnimations.WinSequence)) is { } winAnimations)
            {
                StartRoutine(winAnimations.WinSequence());
            }
        }
        else
        {
            size?.OnPlayerDeath();
        }
    }

    public AIDestination? GetAIDestination() => aiDestination;

    public void OnFeverMode() { }
}
