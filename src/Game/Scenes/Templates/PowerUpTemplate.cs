using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Common.Motion;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// A power-up to pick up in a level: its shape floats about a unit over the floor, turning, with a little glitter of
/// its colour round it; under it the pick-up volume that the player runs into. The size-up hovers by its own hop;
/// the others bob.
/// </summary>
public static class PowerUpTemplate
{
    /// <summary>What the speed boost asks the player's movement for, units a second.</summary>
    public const float BoostedSpeed = PlayerTemplate.RunSpeed * 1.5f;

    /// <summary>The volume's half sizes: the player's shoulders reach it anywhere under the shape.</summary>
    public static readonly Vector3 VolumeSize = new(1.6f, 2f, 1.6f);

    public const float ShapeScale = 1.1f;

    /// <summary>Builds a power-up of <paramref name="type"/> standing at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static PlayerPowerUp Build(SceneObject parent, PlayerPowerUp.Type type, Vector3 position, float duration, PickupSparkle? sparkle) =>
        parent.Engine.Construct(() => BuildTree(parent, type, position, duration, sparkle));

    private static PlayerPowerUp BuildTree(SceneObject parent, PlayerPowerUp.Type type, Vector3 position, float duration, PickupSparkle? sparkle)
    {
        var root = parent.CreateChild($"Power Up {type}", position);
        var powerUp = AddPowerUp(root, type);
        powerUp.type = type;
        powerUp.powerUpDuration = duration;

        var look = PickupLooks.For(type);
        var hover = root.CreateChild("Hover");
        if (powerUp is PlayerPowerUp_SIzeUp sizeUp)
        {
            sizeUp.objToMove = hover.Transform;
        }
        else
        {
            hover.Transform.LocalPosition = PlayerPowerUp_SIzeUp.HoverPosition;
            hover.AddComponent<SpinAndBob>(m =>
            {
                m.spinSpeed = 0f;
                m.bobHeight = 0.18f;
                m.bobSeconds = 2f;
            });
        }
        var shape = hover.CreateChild("Shape");
        shape.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        shape.AddComponent<SpinAndBob>(m =>
        {
            m.spinSpeed = 90f;
            m.bobHeight = 0f;
        });
        AddPart(shape, "Body", look.Shape, look.Body);
        if (look.Detail is { } detail && look.DetailBody is { } detailBody)
        {
            AddPart(shape, "Detail", detail, detailBody);
        }
        var glitter = shape.CreateChild("Glitter");
        glitter.AddComponent<ParticleSystem>(p =>
        {
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.6f;
            p.EmissionRateOverTime = 7f;
            p.StartSpeed = new ValueRange(0.1f, 0.4f);
            p.StartLifetime = new ValueRange(0.6f, 1.1f);
            p.StartSize = new ValueRange(0.08f, 0.16f);
            p.StartColor = look.Glow;
            p.EndColor = new Platform.Mathematics.Color(1f, 1f, 1f, 0f);
            p.GravityModifier = -0.05f;
            p.MaxParticles = 24;
        });

        var volume = root.CreateChild("Pick-up Volume", new Vector3(0f, VolumeSize.Y / 2f, 0f));
        var box = volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = VolumeSize;
        });
        volume.AddComponent<PlayerPowerUpCollision>(c => c.cols.Add(box));
        volume.AddComponent<PowerUpPickup>(p =>
        {
            p.powerUp = powerUp;
            p.visual = hover;
            p.sparkle = sparkle;
            p.sparkleColor = look.Body.Color;
        });
        return powerUp;
    }

    private static PlayerPowerUp AddPowerUp(SceneObject root, PlayerPowerUp.Type type) => type switch
    {
        PlayerPowerUp.Type.Invincibility => root.AddComponent<PlayerPowerUp_Invincibility>(),
        PlayerPowerUp.Type.SpeedBoost => root.AddComponent<PlayerPowerUp_SpeedBoost>(p => p.desiredSpeed = BoostedSpeed),
        PlayerPowerUp.Type.Shield => root.AddComponent<PlayerPowerUp_Shield>(),
        PlayerPowerUp.Type.SizeUp => root.AddComponent<PlayerPowerUp_SIzeUp>(),
        _ => root.AddComponent<PlayerPowerUp>(),
    };

    private static void AddPart(SceneObject shape, string name, Mesh mesh, Material material)
    {
        var part = shape.CreateChild(name);
        part.Transform.LocalScale = new Vector3(ShapeScale);
        part.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        part.AddComponent<MeshRenderer>(r => r.Material = material);
    }
}
