using System.Numerics;
using Game.Characters;
using Game.Characters.Model;
using Game.Common;
using Game.Players;
using Platform.Input;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// Builds the player in the main scene: the character model on a dynamic body moved by the joystick, the movement box
/// that stretches round the spiral, the trigger enemies must reach ("player death collider"), the point enemies run
/// to, and the point under which the spiral in hand is held.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>Running speed in units per second.</summary>
    public const float RunSpeed = 7f;

    /// <summary>The spiral's full width (its X scale), reached in <see cref="SpiralWidthSeconds"/>.</summary>
    public const float SpiralWidth = 3f;

    public const float SpiralWidthSeconds = 2.5f;

    /// <summary>The roll stops growing when its height reaches this: about 2.5 s of holding.</summary>
    public const float RollMaxHeight = 2.5f;

    /// <summary>The reach of the coin collector round the chest.</summary>
    public const float CollectorRadius = 0.5f;

    /// <summary>How the scoreboard names the player.</summary>
    public const string PlayerName = "YOU";

    public static SceneObject Build(Platform.Core.Engine engine, Joystick joystick)
    {
        var root = engine.CreateObject("Player");
        root.Tag = GameTags.Player;
        var player = root.AddComponent<Player>();
        var rb = root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 1f;
            // Upright always; only the heading turns.
            b.Locks = AxisLocks.RotationX | AxisLocks.RotationZ;
        });
        var box = root.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0f, 1f, 0f); c.Size = new Vector3(1f, 2f, 1f); });
        player.collision = root.AddComponent<PlayerCollision>(c => { c.character = player; c.movementCollider = box; c.cols.Add(box); });
        player.movement = root.AddComponent<PlayerMovement>(m => { m.character = player; m.player = player; m.rb = rb; m.joystick = joystick; m.moveSpeed = RunSpeed; });

        var spawn = root.CreateChild("Spiral Spawn Point", new Vector3(-0.5f, 0f, 1.5f));
        player.size = root.AddComponent<CharacterSize>(s =>
        {
            s.character = player;
            s.spiralSpawnPosition = spawn.Transform;
            s.maxX = SpiralWidth;
            s.maxXDuration = SpiralWidthSeconds;
            s.maxY = RollMaxHeight;
        });
        player.aiDestination = root.AddComponent<AIDestination>();

        var model = CharacterModel.Build(root, CharacterPalette.Player);
        player.animations = root.AddComponent<PlayerAnimations>(a => { a.character = player; a.anim = model.Animator; });
        var skin = root.AddComponent<PlayerSkin>(s => { s.character = player; s.model = model; });
        player.skin = skin;
        // The player's name is for the scoreboard only: the tag is built for its label but never floats over the player.
        NameTagBuilder.Build(root, skin);
        skin.nameText!.Text = PlayerName;
        skin.Hide();
        player.score = root.AddComponent<CharacterScore>(s =>
        {
            s.character = player;
            s.isPlayer = true;
            s.crownPosition = root.CreateChild("Crown Position", new Vector3(0f, CrownBuilder.Height, 0f)).Transform;
        });
        // On the floor below, fading as the character rises; none once it is off the level.
        root.AddComponent<RoundShadow>(s => { s.Radius = 0.55f; s.GroundLayers = 1 << GameLayers.Floor; });

        var death = root.CreateChild("Player Death Collider");
        death.Tag = GameTags.PlayerDeathCollider;
        death.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0f, 0.9f, 0f); c.Size = new Vector3(0.8f, 1.8f, 0.8f); });

        // Inside the movement box, so it reaches nothing the body would not reach as well.
        var collector = root.CreateChild("Coin Collector");
        collector.Tag = GameTags.CoinTrigger;
        collector.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0f, 1f, 0f); c.Radius = CollectorRadius; });

        BuildPowerUps(root, player);
        GameLayers.SetLayerRecursively(root, GameLayers.Player);
        return root;
    }

    /// <summary>The bubble that shows a power-up acting on the player, and fever mode with the power-ups it applies.</summary>
    private static void BuildPowerUps(SceneObject root, Player player)
    {
        var bubble = root.CreateChild("Power Up Aura", new Vector3(0f, 0.95f, 0f));
        bubble.Transform.LocalScale = new Vector3(1.9f, 2.3f, 1.9f);
        bubble.AddComponent<MeshFilter>(f => f.Mesh = PrimitiveMeshes.Sphere(14, 8, "Aura"));
        var renderer = bubble.AddComponent<MeshRenderer>();
        root.AddComponent<PowerUpAura>(a => { a.character = player; a.bubble = renderer; });

        var fever = root.CreateChild("Fever");
        var invincible = fever.CreateChild("Fever Invincibility").AddComponent<PlayerPowerUp_Invincibility>(p => p.type = PlayerPowerUp.Type.Invincibility);
        var boost = fever.CreateChild("Fever Speed Boost").AddComponent<PlayerPowerUp_SpeedBoost>(p =>
        {
            p.type = PlayerPowerUp.Type.SpeedBoost;
            p.desiredSpeed = PowerUpTemplate.BoostedSpeed;
        });
        fever.AddComponent<PlayerFever>(f =>
        {
            f.powerOnFillUp = true;
            f.playerPowerUpOnFill = [invincible, boost];
        });
    }
}
