using System.Numerics;
using Game.Common;
using Game.Common.Motion;
using Game.Progression;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scenes.Templates;

/// <summary>
/// The coin: a gold disc with a raised face that turns and bobs on its "Spin" child, over a trigger that the player's
/// collector runs into. The root stands where the coin floats; the trigger does not move with the bob.
/// </summary>
public static class CoinTemplate
{
    public const string Name = "Coin";

    /// <summary>The trigger's radius: generous, so a coin a little to the side of the run is still taken.</summary>
    public const float TriggerRadius = 0.55f;

    public const float Diameter = 0.8f;

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        var coin = root.AddComponent<Coin>();
        var spin = root.CreateChild("Spin");
        spin.AddComponent<SpinAndBob>(m =>
        {
            m.spinSpeed = 150f;
            m.bobHeight = 0.1f;
            m.bobSeconds = 1.4f;
        });
        var disc = spin.CreateChild("Disc");
        disc.Transform.LocalScale = new Vector3(Diameter, Diameter, 0.1f);
        disc.AddComponent<MeshFilter>(f => f.Mesh = PickupMeshes.Coin);
        disc.AddComponent<MeshRenderer>(r => r.Material = PickupLooks.CoinGold);
        var face = spin.CreateChild("Face");
        face.Transform.LocalScale = new Vector3(Diameter * 0.62f, Diameter * 0.62f, 0.14f);
        face.AddComponent<MeshFilter>(f => f.Mesh = PickupMeshes.Coin);
        face.AddComponent<MeshRenderer>(r => r.Material = PickupLooks.CoinFace);

        var trigger = root.CreateChild("Coin Collider");
        var collider = trigger.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = TriggerRadius;
        });
        coin.collision = trigger.AddComponent<CoinCollision>(c =>
        {
            c.coin = coin;
            c.col = collider;
        });
    }
}
