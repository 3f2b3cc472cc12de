using Game.Common;
using Game.Players;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Characters;

/// <summary>
/// Owns the spiral in hand: takes a fresh spiral from the pool on a tap, carries it ahead of the character while it
/// widens, and shoots it on release.
/// </summary>
public class CharacterSize : Component
{
    public Character? character;
    public Transform? spiralSpawnPosition;
    public Spiral? currentSpiral;
    public int sizeProgress;
    // The spiral's full width, the seconds to reach it and the roll's largest height: authored by the player template.
    public float maxX;
    public float maxXDuration;
    public float maxY;
    public Tween spiralSpawnPositionMoveTween;
    public Tween moveTween;
    public Tween scaleTween;

    // The width of the roll in hand when it was taken, from which its growth counts.
    private float rollStartWidth;

    public void StartGrowing()
    {
        if (spiralSpawnPosition is null)
        {
            return;
        }
        spiralSpawnPosition.LocalPosition = new System.Numerics.Vector3(-0.5f, 0f, 1.5f);
        GetSpiral();
        if (currentSpiral is null)
        {
            return;
        }
        currentSpiral.StartGrowing();
        spiralSpawnPositionMoveTween = spiralSpawnPosition.TweenLocalPositionZ(3f, maxXDuration).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
        // The strip spans its local x from 0 to 1, so its centre is half a width right of its origin; moving the origin
        // by half the full width less that keeps the widening roll centred on the player and inside the movement box.
        moveTween = currentSpiral.Transform.TweenLocalPositionX(CenteredOffset(maxX), maxXDuration).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
        scaleTween = currentSpiral.Transform.TweenScaleX(maxX, maxXDuration).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
    }

    public void StopGrowing() => currentSpiral?.StopGrowing();

    public void ShootSpiral()
    {
        if (currentSpiral is null)
        {
            Engine.Log.Write("no spiral found");
            return;
        }
        Utilities.KillTween(moveTween);
        Utilities.KillTween(scaleTween);
        Utilities.KillTween(spiralSpawnPositionMoveTween);
        currentSpiral.Shoot();
        if (character is Player)
        {
            this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnShot))?.OnShot(currentSpiral);
        }
        currentSpiral.Transform.SetParent(this.Expect(SpiralPooler.self, nameof(SpiralPooler.Transform))?.Transform, keepWorldPose: true);
        currentSpiral = null;
    }

    public void OnPlayerWin()
    {
        if (currentSpiral is null)
        {
            return;
        }
        currentSpiral.StopGrowing();
        currentSpiral.SceneObject.SetActive(false);
    }

    public void OnPlayerDeath()
    {
        if (currentSpiral is null)
        {
            return;
        }
        StopGrowing();
        currentSpiral.SceneObject.SetActive(false);
    }

    public void OnScored(int amount) => sizeProgress += amount;

    /// <summary>Takes a new spiral from the pool when none is in hand, and sets it at the spawn point.</summary>
    public void GetSpiral()
    {
        if (currentSpiral is null && spiralSpawnPosition is not null)
        {
            currentSpiral = this.Expect(SpiralPooler.self, nameof(SpiralPooler.TakeSpiral))?.TakeSpiral(spiralSpawnPosition.Position, spiralSpawnPosition, true);
        }
        if (currentSpiral is null)
        {
            return;
        }
        currentSpiral.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        currentSpiral.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        currentSpiral.character = character;
        rollStartWidth = currentSpiral.GetSize();
    }

    /// <summary>The spiral's local x that centres a roll of <paramref name="width"/> under a spawn point half a unit left of the player.</summary>
    public static float CenteredOffset(float width) => 0.5f - width * 0.5f;

    public Spiral? GetCurrentSpiral() => currentSpiral;

    /// <summary>
    /// How much the roll in hand has widened since it was taken, in hundredths of a unit (0 up to the full width less
    /// the starting one); 0 with no roll in hand. Its width grows steadily, where its height wobbles as it turns.
    /// </summary>
    public int GetRollGrowth() => currentSpiral is null ? 0 : Math.Max(0, (int)MathF.Round((currentSpiral.GetSize() - rollStartWidth) * 100f));

    public float GetMaxY() => maxY;
}
