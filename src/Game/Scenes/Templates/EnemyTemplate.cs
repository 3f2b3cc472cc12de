using System.Numerics;
using Game.Characters;
using Game.Characters.Model;
using Game.Common;
using Game.Scoring;
using Platform.Navigation;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scenes.Templates;

/// <summary>
/// An enemy (tagged "ai"): the character model on a kinematic body with one capsule that is a trigger in normal
/// physics and solid while pushed, a navigation agent that runs a little slower than the player, and the enemy's
/// companions wired to each other. Navigation and the extra gravity start switched off; they come on when needed.
/// </summary>
public static class EnemyTemplate
{
    public const string Name = "Enemy";

    /// <summary>The slowest and fastest running speeds handed out, in units per second (the player runs at 7).</summary>
    public const float MinRunSpeed = 5.4f;
    public const float MaxRunSpeed = 6f;

    /// <summary>Steering size among other enemies, in units; a crowd stays about two radii apart.</summary>
    public const float AgentRadius = 0.4f;

    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>Lifts the capsule clear of the floor, so a standing enemy's trigger does not overlap the ground.</summary>
    public const float CapsuleLift = 0.05f;

    /// <summary>Lighter than the player, so the roll and the movement box shove enemies rather than stall on them.</summary>
    public const float Mass = 0.5f;

    /// <summary>The most knock-outs' worth of points an enemy starts the match with.</summary>
    public const int StartingKnockOuts = 4;

    private static readonly Lazy<CharacterMaterials> SharedMaterials = new(() => new CharacterMaterials(CharacterPalette.Enemy));

    public static Template Create() => new(Name, Build);

    private static void Build(SceneObject root)
    {
        root.Tag = GameTags.AI;
        var ai = root.AddComponent<AI>();
        var rb = root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            b.Mass = Mass;
            // Pushed enemies slide upright; death frees the axes.
            b.Locks = AxisLocks.Rotation;
        });
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = CapsuleRadius;
            c.Height = CapsuleHeight;
            c.Center = new Vector3(0f, CapsuleHeight / 2f + CapsuleLift, 0f);
        });
        var speed = root.Engine.Random.Range(MinRunSpeed, MaxRunSpeed);
        var agent = root.AddComponent<NavigationAgent>(a =>
        {
            a.Speed = speed;
            a.Acceleration = 24f;
            a.AngularSpeed = 720f;
            a.Radius = AgentRadius;
            a.AutoBraking = false;
            a.Enabled = false;
        });
        var gravity = root.AddComponent<CustomGravity>(g =>
        {
            g.rb = rb;
            g.upwardsModifier = 0.5f;
            g.downwardsModifier = 1.5f;
            // Bounds the extra work for a body that drops out of the level and falls on for good.
            g.disableAfterSeconds = true;
            g.duration = 3f;
            g.Enabled = false;
        });
        var navigation = root.AddComponent<NavigationMovement>(n => { n.agent = agent; n.Enabled = false; });
        var movement = root.AddComponent<AIMovement>(m => { m.character = ai; m.ai = ai; m.navigation = navigation; m.rb = rb; m.moveSpeed = speed; });
        navigation.movement = movement;
        var collision = root.AddComponent<AICollision>(c =>
        {
            c.character = ai;
            c.ai = ai;
            c.navigation = navigation;
            c.rb = rb;
            c.gravity = gravity;
            c.cols.Add(capsule);
        });
        var decisions = root.AddComponent<AIDecisions>(d => d.ai = ai);

        var model = CharacterModel.Build(root, SharedMaterials.Value);
        // The run clip keeps pace with this enemy's own speed.
        model.Animator.SetFloat(CharacterAnimator.RunSpeedParameter, speed);
        var animations = root.AddComponent<AIAnimations>(a => { a.character = ai; a.ai = ai; a.anim = model.Animator; });
        var skin = root.AddComponent<AISkin>(s => { s.character = ai; s.model = model; });
        NameTagBuilder.Build(root, skin);
        var score = root.AddComponent<CharacterScore>(s =>
        {
            s.character = ai;
            s.crownPosition = root.CreateChild("Crown Position", new Vector3(0f, CrownBuilder.Height, 0f)).Transform;
            // Rivals come into the match with a few knock-outs' worth of points, so the crown starts on one of them.
            s.score = root.Engine.Random.Range(0, StartingKnockOuts + 1) * KnockOuts.Points;
        });
        // On the floor below, fading as the character rises; none once it is off the level.
        root.AddComponent<RoundShadow>(s => { s.Radius = 0.45f; s.GroundLayers = 1 << GameLayers.Floor; });

        ai.movement = movement;
        ai.aiMovement = movement;
        ai.collision = collision;
        ai.aiCollision = collision;
        ai.decisions = decisions;
        ai.animations = animations;
        ai.skin = skin;
        ai.score = score;
    }
}
