using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A ray cast on layers that hold few colliders tests them directly; it must find exactly the hit the tree walk finds,
/// ties between touching or overlapping floors included, on a level crowded with bodies on other layers.
/// </summary>
public class LayerRaycastTests
{
    private const int FloorLayer = 8;
    private const int CrowdLayer = 9;
    private const int SpareLayer = 10;

    /// <summary>
    /// Floors in a grid of blocks that touch and overlap at equal heights, a few raised, turned ramps, a trigger and a
    /// moving kinematic slab and convex wedges on the floor layer; a crowd of capsules and some crates on other layers.
    /// </summary>
    private static (PhysicsScene Scene, List<SceneObject> Crowd, SceneObject Slab) CrowdedLevel()
    {
        var scene = new PhysicsScene();
        var random = new Random(7);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                var raised = (x + z) % 4 == 0 ? 0.75f : 0f;
                // 4.5 wide on a 4 grid: neighbours overlap by half a unit with their tops at one height.
                var block = scene.StaticBox($"floor {x},{z}", new Vector3(x * 4f, -0.5f + raised, z * 4f), size: new Vector3(4.5f, 1f, x == 2 ? 4f : 4.5f));
                block.Layer = FloorLayer;
            }
        }
        for (var i = 0; i < 6; i++)
        {
            var ramp = scene.StaticBox($"ramp {i}", new Vector3(2f + i * 3f, 0.2f, 6f + (i % 3) * 4f), size: new Vector3(2f, 0.5f, 6f));
            ramp.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, 0.25f + i * 0.05f, 0f);
            ramp.Layer = FloorLayer;
        }
        for (var i = 0; i < 3; i++)
        {
            // Wedges rising from the floor's top to a raised block's top, as a level's ramps do.
            var wedge = scene.Test.Engine.CreateObject($"wedge {i}");
            wedge.Transform.Position = new Vector3(i * 6f + 1f, 0f, 2f + i * 5f);
            wedge.AddComponent<ConvexCollider>(c => c.Points =
            [
                new(-1.5f, -1f, -2f), new(1.5f, -1f, -2f), new(-1.5f, -1f, 2f), new(1.5f, -1f, 2f),
                new(-1.5f, 0f, -2f), new(1.5f, 0f, -2f), new(-1.5f, 0.75f, 2f), new(1.5f, 0.75f, 2f),
            ]);
            wedge.Layer = FloorLayer;
        }
        var zone = scene.StaticBox("zone on the floor layer", new Vector3(8f, 1f, 8f), trigger: true, size: new Vector3(3f, 3f, 3f));
        zone.Layer = FloorLayer;
        var slab = scene.Box("slab", new Vector3(4f, 1.5f, 12f), kinematic: true, size: new Vector3(3f, 0.25f, 3f));
        slab.Layer = FloorLayer;
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            var enemy = scene.Capsule($"enemy {i}", new Vector3(random.NextSingle() * 18f - 1f, 0f, random.NextSingle() * 18f - 1f));
            enemy.Layer = CrowdLayer;
            crowd.Add(enemy);
        }
        for (var i = 0; i < 10; i++)
        {
            scene.StaticBox($"crate {i}", new Vector3(i * 2f, 0.5f, 17f));
        }
        return (scene, crowd, slab);
    }

    private static RaycastHit? Cast(PhysicsWorld world, bool direct, Vector3 origin, Vector3 direction, float distance, int mask, TriggerQuery triggers)
    {
        world.RaysTestFewCollidersDirectly = direct;
        try
        {
            return world.Raycast(origin, direction, distance, mask, out var hit, triggers) ? hit : null;
        }
        finally
        {
            world.RaysTestFewCollidersDirectly = true;
        }
    }

    [Theory]
    [InlineData(1 << FloorLayer, TriggerQuery.Ignore, true)]
    [InlineData(1 << FloorLayer, TriggerQuery.Include, true)]
    [InlineData(1 << FloorLayer, TriggerQuery.Ignore, false)]
    [InlineData((1 << FloorLayer) | 1, TriggerQuery.Ignore, false)]
    [InlineData((1 << FloorLayer) | (1 << CrowdLayer), TriggerQuery.Ignore, true)]
    public void Rays_find_exactly_the_hit_the_tree_walk_finds(int mask, TriggerQuery triggers, bool straightDown)
    {
        var (scene, crowd, slab) = CrowdedLevel();
        var world = scene.World;
        var random = new Random(mask ^ (int)triggers ^ (straightDown ? 99 : 0));
        var hits = 0;
        var ties = 0;
        for (var round = 0; round < 8; round++)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                crowd[i].Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);
            }
            slab.Transform.Position += new Vector3(0.7f, 0.1f, -0.4f);
            scene.Steps(1);
            for (var i = 0; i < 500; i++)
            {
                // Origins on a grid of quarter units now and then, so rays land exactly on shared edges too.
                var origin = i % 3 == 0
                    ? new Vector3(random.Next(-8, 80) * 0.25f, 2f + random.Next(0, 8) * 0.5f, random.Next(-8, 80) * 0.25f)
                    : new Vector3(random.NextSingle() * 22f - 2f, random.NextSingle() * 5f - 0.5f, random.NextSingle() * 22f - 2f);
                var direction = straightDown
                    ? -Vector3.UnitY
                    : new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.8f, random.NextSingle() - 0.5f);
                var distance = i % 5 == 0 ? float.PositiveInfinity : random.NextSingle() * 6f;
                var expected = Cast(world, false, origin, direction, distance, mask, triggers);
                var actual = Cast(world, true, origin, direction, distance, mask, triggers);
                Assert.True(expected.HasValue == actual.HasValue, $"hit or miss differs for the ray from {origin} along {direction}");
                if (expected is not { } wanted || actual is not { } found)
                {
                    continue;
                }
                Assert.Same(wanted.Collider, found.Collider);
                Assert.Equal(wanted.Point, found.Point);
                Assert.Equal(wanted.Normal, found.Normal);
                Assert.Equal(wanted.Distance, found.Distance);
                hits++;
                if (OtherFloorAtSameDistance(world, wanted, origin, direction, mask, triggers))
                {
                    ties++;
                }
            }
        }
        Assert.True(hits > 1000, $"only {hits} rays hit: the level does not test much");
        Assert.True(ties > 0 || !straightDown, "no ray met two floors at the same distance");
    }

    /// <summary>Whether a ray from the same place with the first collider out of the way meets another at the same distance.</summary>
    private static bool OtherFloorAtSameDistance(PhysicsWorld world, RaycastHit hit, Vector3 origin, Vector3 direction, int mask, TriggerQuery triggers)
    {
        var first = hit.Collider;
        first.Enabled = false;
        try
        {
            return Cast(world, false, origin, direction, hit.Distance, mask, triggers) is { } other && other.Distance == hit.Distance;
        }
        finally
        {
            first.Enabled = true;
        }
    }

    [Fact]
    public void Layer_changes_and_disabled_colliders_are_followed()
    {
        var (scene, _, _) = CrowdedLevel();
        var world = scene.World;
        var mask = 1 << FloorLayer;
        // Over two overlapping blocks, so the second is found when the first leaves the layer.
        var origin = new Vector3(6f, 5f, 4f);
        Assert.True(world.Raycast(origin, -Vector3.UnitY, 20f, mask, out var hit, TriggerQuery.Ignore));
        var block = hit.SceneObject;

        block.Layer = SpareLayer;
        Assert.True(world.Raycast(origin, -Vector3.UnitY, 20f, mask, out hit, TriggerQuery.Ignore));
        Assert.NotSame(block, hit.SceneObject);
        var neighbour = hit.SceneObject;
        Assert.True(world.Raycast(origin, -Vector3.UnitY, 20f, 1 << SpareLayer, out hit, TriggerQuery.Ignore));
        Assert.Same(block, hit.SceneObject);

        neighbour.SetActive(false);
        block.Layer = FloorLayer;
        Assert.True(world.Raycast(origin, -Vector3.UnitY, 20f, mask, out hit, TriggerQuery.Ignore));
        Assert.Same(block, hit.SceneObject);
        block.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(world.Raycast(origin, -Vector3.UnitY, 20f, mask, out _, TriggerQuery.Ignore), "both blocks are out of the world");
    }
}
