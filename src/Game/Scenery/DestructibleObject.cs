using System.Numerics;
using Game.Common;
using Game.Players;
using Game.UI;
using Platform.Fracturing;
using Platform.Tweening;

namespace Game.Scenery;

/// <summary>
/// Scenery that stands frozen until something big enough hits it: a spiral at least <see cref="minSpiralSize"/>
/// wide demolishes it into fragments that shrink away; a smaller one is handed to the spiral's too-small handling;
/// the player carrying a big enough spiral knocks it loose.
/// </summary>
public class DestructibleObject : Platform.Objects.Component
{
    /// <summary>Seconds a fragment takes to shrink to nothing; it is removed then.</summary>
    public const float FragmentShrinkSeconds = 3f;

    /// <summary>How much of the spiral's velocity the fragments take with them.</summary>
    public const float PushShare = 0.5f;

    public DestructibleObjectCollision? collision;
    public Fracture? fracture;
    public float minSpiralSize = 1f;

    /// <summary>The text that pops up where the object breaks; empty for none.</summary>
    public string brokenText = PopUpTexts.SceneryBroken;

    protected override void OnFirstFrame()
    {
        if (fracture?.Body is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
    }

    public void OnHitByPlayer()
    {
        var spiral = Player.self?.size?.GetCurrentSpiral();
        if (spiral is null || spiral.GetSize() < minSpiralSize || fracture?.Body is not { } body)
        {
            return;
        }
        body.UseGravity = true;
        body.IsKinematic = false;
    }

    public void OnHitBySpiral(Spiral spiral)
    {
        if (spiral.GetSize() < minSpiralSize)
        {
            spiral.OnSpiralTooSmall(Transform);
            return;
        }
        collision?.Disable();
        if (fracture is null || fracture.IsDemolished)
        {
            return;
        }
        var body = fracture.Body;
        var push = (spiral.rb?.Velocity ?? Vector3.Zero) * PushShare;
        var middle = Transform.Position;
        foreach (var fragment in fracture.Demolish(push))
        {
            var item = fragment.SceneObject;
            item.Layer = GameLayers.Fragments;
            if (fragment.Body is { } fragmentBody && body is not null)
            {
                fragmentBody.Mass = body.Mass;
                fragmentBody.Drag = body.Drag;
            }
            fragment.Transform.TweenScale(Vector3.Zero, FragmentShrinkSeconds).SetEase(Ease.SineIn).OnComplete(() => Engine.Destroy(item));
        }
        PopUpTexts.Show(this, brokenText, middle, PopUpTexts.SceneryColor);
    }
}
