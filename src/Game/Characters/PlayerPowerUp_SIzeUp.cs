using System.Numerics;
using Game.Common;
using Game.Flow;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Characters;

/// <summary>
/// The size-up: picked up during a game it acts like any power-up and its own object goes away; outside a game it
/// does nothing and stays where it is. From its first frame <see cref="objToMove"/> bobs in place for ever.
/// </summary>
public class PlayerPowerUp_SIzeUp : PlayerPowerUp
{
    /// <summary>Where the hovering object rises to, relative to its parent.</summary>
    public static readonly Vector3 HoverPosition = new(0f, 1f, 0f);

    public const float HopHeight = 0.5f;
    public const float HoverSeconds = 4f;

    public Transform? objToMove;

    private Action? hoverAgain;

    public PlayerPowerUp_SIzeUp() => powerUpDuration = 5f;

    protected override void OnFirstFrame() => Hover();

    public override void Apply(Character aCharacter)
    {
        if (this.Expect(GameManager.self, nameof(GameManager.GameIsActive)) is not { } game || game.GameIsNotActive())
        {
            return;
        }
        base.Apply(aCharacter);
        SceneObject.SetActive(false);
    }

    public override void Remove() => base.Remove();

    public override void OnExpired() => base.OnExpired();

    /// <summary>One hop up to the hover point, then again from there: the object bobs with no end.</summary>
    public void Hover()
    {
        if (objToMove is null)
        {
            return;
        }
        hoverAgain ??= Hover;
        objToMove.TweenLocalJump(HoverPosition, HopHeight, 1, HoverSeconds).SetEase(Ease.QuadInOut).OnComplete(hoverAgain);
    }
}
