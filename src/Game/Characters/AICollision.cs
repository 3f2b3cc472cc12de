using System.Numerics;
using Game.Common;
using Game.Flow;
using Game.Players;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Characters;

/// <summary>
/// What an enemy does when it touches something, and its two physics modes. In normal physics (Regular) the body is
/// kinematic, its colliders are triggers and navigation drives it; in push physics (Push) the body is dynamic and
/// solid, shoved about by a growing spiral and by other pushed enemies, and checked every frame for floor beneath it.
/// The contact rules are in the other part of this class.
/// </summary>
public partial class AICollision : CharacterCollision
{
    public enum State
    {
        Regular = 0,
        Push = 1,
    }

    /// <summary>Seconds after a pushed enemy separates from what pushed it before it returns to normal physics.</summary>
    public const float ReturnDelay = 1f;

    /// <summary>How far below the enemy's feet the floor check looks, less the 1 unit it starts above them.</summary>
    public const float FloorRayLength = 50f;

    /// <summary>The velocity a flung enemy starts to drop with where there is no floor, in units per second.</summary>
    public static readonly Vector3 FallingVelocity = new(0f, -9.81f, 0f);

    public State currentState = State.Regular;
    public AI? ai;
    public NavigationMovement? navigation;

    /// <summary>Who pushed this enemy last while it is in push physics (credited if it is shoved out of play); empty otherwise.</summary>
    public Character? pushedBy;
    public Rigidbody? rb;
    public CustomGravity? gravity;
    private bool doRaycast;
    private PhysicsWorld? physics;
    private int floorMask;

    /// <summary>True while the per-frame floor check runs (from a push until the return to normal physics or death).</summary>
    public bool ChecksFloor => doRaycast;

    protected override void OnCreate()
    {
        physics = PhysicsWorld.Of(Engine);
        floorMask = physics.Layers.GetMask(GameLayers.FloorName);
    }

    /// <summary>Lets the physics engine shove the enemy about; refused unless a finger is on the screen.</summary>
    public void EnablePushPhysics()
    {
        if (this.Expect(Controls.self, nameof(Controls.IsNotHolding)) is not { } controls || controls.IsNotHolding())
        {
            return;
        }
        currentState = State.Push;
        CancelInvoke(nameof(EnableNormalPhysics));
        if (navigation is not null)
        {
            navigation.Enabled = false;
        }
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
        }
        if (gravity is not null)
        {
            gravity.Enabled = true;
        }
        doRaycast = true;
        MakeCollider();
        ai?.animations?.PlayKnockDown();
    }

    /// <summary>Lets the physics engine shove the enemy about, as <see cref="EnablePushPhysics()"/>, and remembers <paramref name="by"/> as the pusher when it does.</summary>
    public void EnablePushPhysics(Character? by)
    {
        EnablePushPhysics();
        if (currentState == State.Push)
        {
            pushedBy = by;
        }
    }

    /// <summary>Back to navigation towards the player from where the body stands; nothing when already in normal physics.</summary>
    public virtual void EnableNormalPhysics()
    {
        if (currentState == State.Regular)
        {
            return;
        }
        doRaycast = false;
        currentState = State.Regular;
        pushedBy = null;
        CancelInvoke(nameof(EnableNormalPhysics));
        if (gravity is not null)
        {
            gravity.Enabled = false;
        }
        if (rb is not null)
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.Velocity = Vector3.Zero;
        }
        MakeTrigger();
        ai?.animations?.PlayGetUp();
        if (this.Expect(Player.self, nameof(Player.GetAIDestination))?.GetAIDestination() is { } destination)
        {
            navigation?.SetDest(destination);
        }
    }

    /// <summary>Called by the enemy's death: no more contacts, no pending return, no floor check.</summary>
    public void OnDeath()
    {
        Disable();
        CancelInvoke(nameof(EnableNormalPhysics));
        doRaycast = false;
    }

    /// <summary>True when a ray from 1 unit above the enemy's feet meets, within 50 units straight down, a collider tagged "floor" on the floor layer.</summary>
    public bool DidHitFloor()
    {
        physics ??= PhysicsWorld.Of(Engine);
        return physics.Raycast(Transform.Position + Vectors.Up, -Vectors.Up, FloorRayLength, floorMask, out var hit)
            && hit.SceneObject.CompareTag(GameTags.Floor);
    }

    public bool DidNotHitFloor() => !DidHitFloor();

    /// <summary>Drops the body under gravity and the extra pull, for a flung enemy that came down where there is no floor.</summary>
    public void SimulateFalling()
    {
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
            rb.Velocity = FallingVelocity;
        }
        if (gravity is not null)
        {
            gravity.Enabled = true;
        }
    }

    /// <summary>A pushed enemy with no floor under it leaves the level's count but lives on, falling, until something kills it.</summary>
    protected override void OnFrame()
    {
        if (!doRaycast || DidHitFloor())
        {
            return;
        }
        if (ai is not null)
        {
            ActiveLevel.Expect(this, nameof(Level.Remove))?.Remove(ai);
        }
        CancelInvoke(nameof(EnableNormalPhysics));
    }
}
