/*
 * Checks two small pieces of enemy physics on bodies built by hand. The floor tests put a slab
 * under a fresh enemy and read the two answers of its collision component. The gravity tests
 * attach the extra pull to a bare rigid body and compare velocities, or the enabled flag, across a
 * known time. The world is not started in these tests, and objects are made inside Construct, so
 * their fields are set before frames run.
 */
using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Scenes.Templates;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>The floor check under a pushed or flung enemy, and the extra gravity on a falling one.</summary>
public class FloorAndGravityTests
{
    /// <summary>Far from the level, so only what the test builds is below.</summary>
    private static readonly Vector3 Away = new(500f, 0f, 500f);

    [Theory]
    [InlineData(-0.5f, GameLayers.Floor, GameTags.Floor, true)]
    [InlineData(-48.5f, GameLayers.Floor, GameTags.Floor, true)]
    [InlineData(-49.5f, GameLayers.Floor, GameTags.Floor, false)]
    [InlineData(-0.5f, GameLayers.Floor, GameTags.Static, false)]
    [InlineData(-0.5f, 0, GameTags.Floor, false)]
    public void The_floor_check_needs_a_collider_tagged_floor_on_the_floor_layer_within_49_units_below_the_feet(float top, int layer, string tag, bool found)
    {
        var world = new EnemyWorld("", started: false);
        world.Engine.Construct(() =>
        {
            var slab = world.Engine.CreateObject("slab");
            // The slab is 1 thick and centred half a unit lower, so top is the height of its upper
            // face relative to the feet.
            slab.Transform.Position = Away + new Vector3(0f, top - 0.5f, 0f);
            slab.Tag = tag;
            slab.Layer = layer;
            return slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f));
        });
        var enemy = world.Engine.Instantiate(EnemyTemplate.Create(), Away, Quaternion.Identity).GetComponent<AI>()!;

        Assert.Equal(found, enemy.aiCollision!.DidHitFloor());
        Assert.Equal(!found, enemy.aiCollision.DidNotHitFloor());
    }

    /// <summary>
    /// One frame lasts 1/60 s, so the falling case goes from -3 to -3 - 9.81 × 2 / 60 = -3.327, and
    /// the rising one from 2 to 2 - 9.81 × 0.5 / 60 = 1.918.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3f, -3f - 9.81f * 2f / 60f)]
    [InlineData(2f, 2f - 9.81f * 0.5f / 60f)]
    public void Extra_gravity_pulls_a_falling_body_by_the_falling_modifier_a_rising_one_by_the_rising_one_and_leaves_one_at_rest(float vertical, float expected)
    {
        var world = new EnemyWorld("", started: false);
        var (body, gravity) = world.Engine.Construct(() =>
        {
            var item = world.Engine.CreateObject("faller");
            item.Transform.Position = Away;
            // No world gravity on it, so the frame's change is the extra pull alone.
            var rb = item.AddComponent<Rigidbody>(b => b.UseGravity = false);
            var extra = item.AddComponent<CustomGravity>(g => { g.rb = rb; g.downwardsModifier = 2f; g.upwardsModifier = 0.5f; });
            return (rb, extra);
        });
        world.Frames(1);
        // Set after a first frame has run, so just one frame lies between this velocity and the
        // check. The sideways 1 must come through unchanged.
        body.Velocity = new Vector3(1f, vertical, 0f);

        world.Frames(1);

        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(expected, body.Velocity.Y, 4);
    }

    [Fact]
    public void Extra_gravity_set_to_switch_itself_off_does_so_after_its_duration()
    {
        var world = new EnemyWorld("", started: false);
        var gravity = world.Engine.Construct(() =>
        {
            var item = world.Engine.CreateObject("faller");
            var rb = item.AddComponent<Rigidbody>();
            // Created disabled, so the half second is measured from the enabling below; the checks
            // at 0.45 s and 0.55 s bracket it.
            return item.AddComponent<CustomGravity>(g => { g.rb = rb; g.disableAfterSeconds = true; g.duration = 0.5f; g.Enabled = false; });
        });

        gravity.Enabled = true;
        world.Seconds(0.45f);
        Assert.True(gravity.Enabled);
        world.Seconds(0.1f);
        Assert.False(gravity.Enabled);
    }
}
