/*
 * Tests two wrappers: MagicCollision, which applies one change to a list of colliders, and
 * MagicPhysics, which drives a single Rigidbody. The wrapped parts are handed over during
 * configuration, through cols and rb. Tests call the wrapper and then read the wrapped colliders
 * or body directly, advancing the world only where the physics has to act. The Body helper
 * supplies the MagicPhysics tests with a ball in mid-air.
 */
using System.Numerics;
using Game.Common;
using Platform.Objects;
using Platform.Physics;

namespace Game.Tests.Common;

public class WrapperTests
{
    /// <summary>
    /// Must sit on the same object as the trigger collider, as the volume does below, to be told of
    /// entries.
    /// </summary>
    private sealed class EntryCounter : Component
    {
        public int Entries;

        protected override void OnTriggerEnter(Collider other) => Entries++;
    }

    [Fact]
    public void Colliders_switch_together_between_trigger_and_solid_and_keep_their_enabled_state()
    {
        var world = new GameWorld();
        var item = world.Engine.CreateObject("walls");
        var a = item.AddComponent<BoxCollider>();
        // One collider starts disabled, so the test would notice if switching between trigger and
        // solid also enabled or disabled things.
        var b = item.AddComponent<SphereCollider>(c => c.Enabled = false);
        var wrapper = item.AddComponent<MagicCollision>(w => w.cols.AddRange([a, b]));

        wrapper.MakeTrigger();
        Assert.True(a.IsTrigger && b.IsTrigger);
        wrapper.MakeCollider();
        Assert.False(a.IsTrigger || b.IsTrigger);
        Assert.True(a.Enabled);
        Assert.False(b.Enabled);

        var ice = new PhysicsMaterial(Friction: 0.02f);
        wrapper.SetPhysicsMaterial(ice);
        Assert.Same(ice, a.Material);
        Assert.Same(ice, b.Material);
        // The wrapper hands out its own list, not a copy, so a caller that edits the result edits
        // the wrapper.
        Assert.Same(wrapper.cols, wrapper.GetColliders());
    }

    [Fact]
    public void An_empty_list_makes_every_operation_a_no_op()
    {
        var world = new GameWorld();
        var wrapper = world.Engine.CreateObject("empty").AddComponent<MagicCollision>();
        wrapper.Enable();
        wrapper.Disable();
        wrapper.MakeTrigger();
        wrapper.MakeCollider();
        wrapper.SetPhysicsMaterial(new PhysicsMaterial());
        Assert.Empty(wrapper.GetColliders());
    }

    [Fact]
    public void A_disabled_volume_reports_no_entry_until_enabled_again()
    {
        var world = new GameWorld();
        var volume = world.Engine.CreateObject("volume");
        volume.Transform.Position = new Vector3(50f, 5f, 50f);
        var box = volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 2f, 2f); });
        var wrapper = volume.AddComponent<MagicCollision>(w => w.cols.Add(box));
        var counter = volume.AddComponent<EntryCounter>();
        // Disabling comes before the visitor exists. Otherwise the overlap could be reported
        // before the part of the test that expects silence.
        wrapper.Disable();

        var visitor = world.Engine.CreateObject("visitor");
        visitor.Transform.Position = new Vector3(50f, 5f, 50f);
        // Being kinematic and free of gravity keeps the visitor in place, so the later entry can
        // come only from enabling the volume.
        visitor.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        visitor.AddComponent<SphereCollider>();
        world.Frames(10);
        Assert.Equal(0, counter.Entries);

        wrapper.Enable();
        world.Frames(10);
        // Enabling counts as an entry although the visitor was inside already, and staying inside
        // for the remaining frames adds no second one.
        Assert.Equal(1, counter.Entries);
    }

    /// <summary>
    /// Gravity is off so that a velocity set by a test is not altered by falling, and the height of
    /// 40 leaves room for the tests that do let the ball drop.
    /// </summary>
    private static (GameWorld, MagicPhysics, Rigidbody) Body()
    {
        var world = new GameWorld();
        var item = world.Engine.CreateObject("ball");
        item.Transform.Position = new Vector3(0f, 40f, 0f);
        var rb = item.AddComponent<Rigidbody>(r => r.UseGravity = false);
        item.AddComponent<SphereCollider>();
        var physics = item.AddComponent<MagicPhysics>(p => p.rb = rb);
        return (world, physics, rb);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0f, -2f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-1f, -2f, 0f, 4f)]
    public void Set_velocity_by_a_factor_scales_every_component(float factor, float x, float y, float z)
    {
        var (_, physics, rb) = Body();
        // The vector overload replaces the velocity, while the float overload multiplies what is
        // there. With 0.5, (2, 0, -4) becomes (1, 0, -2); a negative factor reverses the motion.
        physics.SetVelocity(new Vector3(2f, 0f, -4f));
        physics.SetVelocity(factor);
        Assert.Equal(new Vector3(x, y, z), rb.Velocity);
    }

    [Fact]
    public void The_speed_is_the_length_of_the_velocity()
    {
        var (_, physics, _) = Body();
        physics.SetVelocity(new Vector3(3f, 4f, 0f));
        Assert.Equal(5f, physics.GetVelocity(), 4);
    }

    [Fact]
    public void Freezes_replace_the_whole_lock_set()
    {
        var (_, physics, rb) = Body();
        // Each freeze assigns the locks instead of adding to them, so freezing position and then
        // rotation leaves the position free again.
        physics.FreezePosition();
        physics.FreezeRotation();
        Assert.Equal(AxisLocks.Rotation, rb.Locks);
        physics.FreezePosition();
        Assert.Equal(AxisLocks.Position, rb.Locks);
        physics.RemoveAllConstraints();
        Assert.Equal(AxisLocks.None, rb.Locks);
    }

    [Fact]
    public void Pause_holds_the_body_still_and_resume_lets_it_fall_again()
    {
        var (world, physics, rb) = Body();
        // Body switched gravity off, so the fall measured below shows that ResumeRb turns it on,
        // and not merely that it undoes a pause.
        physics.ResumeRb();
        world.Frames(30);
        Assert.True(rb.Velocity.Y < -1f);

        physics.PauseRb();
        // The position is taken after the pause, as the reference both for holding still and for
        // the later fall.
        var held = rb.Position;
        world.Frames(30);
        Assert.True(rb.IsKinematic);
        Assert.False(rb.UseGravity);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(Vector3.Distance(held, rb.Position) < 1e-4f);

        physics.ResumeRb();
        world.Frames(30);
        Assert.True(rb.Position.Y < held.Y - 0.5f);
    }

    [Fact]
    public void Impulses_change_the_velocity_at_once_by_force_over_mass()
    {
        var (world, physics, rb) = Body();
        // An impulse of 4 on a mass of 2 gives a speed of 2. The mass has to be set before the
        // force is added, and the frames give the physics time to apply it.
        rb.Mass = 2f;
        physics.AddForce(4f, Vector3.UnitX);
        world.Frames(2);
        Assert.Equal(2f, rb.Velocity.X, 2);

        physics.ResetRb();
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // A reset leaves the body kinematic, so it does not simply go back to moving freely.
        Assert.True(rb.IsKinematic);
    }
}
