using Game.Common;
using Game.Players;
using Platform.Objects;

namespace Game.Characters;

/// <summary>
/// Fever mode: applies its list of power-ups to the player all at once and removes them again. Nothing in the game
/// fills a fever meter yet; this is the entry a meter, a pick-up or a scripted moment calls.
/// </summary>
public class PlayerFever : Component
{
    [ThreadStatic]
    public static PlayerFever? self;

    public bool powerOnFillUp;
    public List<PlayerPowerUp> playerPowerUpOnFill = [];

    /// <summary>Reported by the queries; the game never changes it.</summary>
    public bool isInFeverMode;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public virtual void OnGameEnd()
    {
        if (isInFeverMode)
        {
            EndFeverMode();
        }
    }

    /// <summary>The amount is not used: progress towards fever mode is not kept.</summary>
    public virtual void Progress(float amount) => Progress();

    public virtual void Progress() { }

    public virtual void StartFeverMode()
    {
        if (!powerOnFillUp || this.Expect(Player.self, nameof(StartFeverMode)) is not { } player)
        {
            return;
        }
        foreach (var powerUp in playerPowerUpOnFill)
        {
            powerUp.Apply(player);
        }
    }

    public virtual void EndFeverMode()
    {
        if (!powerOnFillUp)
        {
            return;
        }
        foreach (var powerUp in playerPowerUpOnFill)
        {
            powerUp.Remove();
        }
    }

    public bool IsInFeverMode() => isInFeverMode;

    public bool IsNotInFeverMode() => !isInFeverMode;
}
