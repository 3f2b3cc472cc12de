/*
 * Checks what the physics world answers when asked about its colliders, and how layers filter both
 * those answers and the contacts between bodies. Ray and sphere queries take a bit mask of layers
 * and run straight on a freshly built scene, without stepping it. The last two tests switch off
 * collision between pairs of layers, then let time pass and read the outcome from a body's height
 * and the shared journal of callbacks.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class QueryTests
{
    private const int FloorLayer = 8;

    private static PhysicsScene SceneWithFloorLayer()
    {
        var scene = new PhysicsScene();
        scene.World.Layers.SetName(FloorLayer, "floor");
        return scene;
    }

    [Fact]
    public void A_ray_cast_returns_the_nearest_collider_on_its_layers_within_its_distance()
    {
        var scene = SceneWithFloorLayer();
        var floorMask = scene.World.Layers.GetMask("floor");
        var floor = scene.StaticBox("floor", new Vector3(0f, -10.5f, 0f), size: new Vector3(10f, 1f, 10f));
        floor.Layer = FloorLayer;
        var crate = scene.StaticBox("crate on the default layer", new Vector3(0f, -5f, 0f));
        var deep = scene.StaticBox("deep floor", new Vector3(0f, -60.5f, 0f), size: new Vector3(10f, 1f, 10f));
        deep.Layer = FloorLayer;
        var origin = new Vector3(0f, 1f, 0f);

        // The crate's top at -4.5 is nearer, but its layer is not in the mask. The floor's top is
        // at -10 and the ray starts at 1, hence the distance of 11.
        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 50f, floorMask, out var hit));
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(11f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, -10f, 0f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));

        // The direction has length 3, so callers need not normalise it.
        Assert.True(scene.World.Raycast(origin, new Vector3(0f, -3f, 0f), 50f, PhysicsLayers.AllLayers, out hit), "a longer direction works too");
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);

        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 10.9f, floorMask, out _), "the floor is beyond the distance");
        // With the floor inactive, the next surface on the layer is the deep floor's top at -60,
        // which is 61 units away: past 50, but found by an unlimited ray.
        floor.SetActive(false);
        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 50f, floorMask, out _), "the deep floor is beyond the distance");
        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, floorMask, out hit));
        Assert.Same(deep.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_ray_skips_triggers_when_asked_and_the_collider_it_starts_in()
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticBox("zone", new Vector3(0f, 0f, 5f), trigger: true);
        var wall = scene.StaticBox("wall", new Vector3(0f, 0f, 10f));
        // Encloses the ray's start, spanning -1 to 1 on each axis. Were it reported, it would come
        // before the zone at 4.5 and the wall at 9.5.
        var shell = scene.StaticBox("shell", Vector3.Zero, size: new Vector3(2f, 2f, 2f));

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(zone, hit.SceneObject);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, PhysicsLayers.AllLayers, out hit, TriggerQuery.Ignore));
        Assert.Same(wall, hit.SceneObject);
        Assert.NotNull(shell);
    }

    [Fact]
    public void Overlap_sphere_finds_what_touches_the_ball_on_the_chosen_layers()
    {
        var scene = new PhysicsScene();
        // Its near face is at 1.9, inside the radius of 2, while that of the box named apart is at
        // 2.1.
        var touching = scene.StaticBox("touching", new Vector3(2.4f, 0f, 0f));
        var body = scene.Box("body", new Vector3(0f, 0f, -1f));
        var apart = scene.StaticBox("apart", new Vector3(2.6f, 0f, 0f));
        // The nearest point is (1.5, 1.5, 0), about 2.12 from the centre. The box overlaps the
        // ball's bounding box but not the ball, so a test of bounds alone would wrongly include
        // it.
        var corner = scene.StaticBox("corner", new Vector3(2f, 2f, 0f));
        var otherLayer = scene.StaticBox("other layer", new Vector3(0f, 1f, 0f));
        otherLayer.Layer = 3;

        var found = scene.World.OverlapSphere(Vector3.Zero, 2f, ~PhysicsLayers.MaskOf(3)).Select(c => c.SceneObject).ToList();

        // Sorted by name, so the test does not depend on the order in which the query returns
        // colliders.
        Assert.Equal([body, touching], found.OrderBy(o => o.Name));
        Assert.DoesNotContain(apart, found);
        Assert.DoesNotContain(corner, found);
        Assert.Equal([otherLayer], scene.World.OverlapSphere(Vector3.Zero, 2f, PhysicsLayers.MaskOf(3)).Select(c => c.SceneObject));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_belong_to_one_layer()
    {
        var layers = new PhysicsScene().World.Layers;
        layers.SetName(9, "floor");

        Assert.Equal(9, layers.NameToLayer("floor"));
        Assert.Equal("floor", layers.NameOf(9));
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(-1, layers.NameToLayer("water"));
        // An unknown name adds no bit to the mask, though NameToLayer gives -1 for it.
        Assert.Equal((1 << 9) | 1, layers.GetMask("floor", "Default", "water"));
        Assert.Throws<ArgumentException>(() => layers.SetName(10, "floor"));
        // Layers are bits of a 32-bit mask, so 31 is the highest.
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.NameOf(32));
    }

    [Fact]
    public void Layers_that_do_not_meet_neither_touch_nor_report_overlaps()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Listen(scene.Box("piece", new Vector3(0f, 1f, 0f)));
        box.Layer = 11;
        var zone = scene.Listen(scene.StaticBox("zone", new Vector3(0f, -2f, 0f), trigger: true, size: new Vector3(4f, 1f, 4f)));
        zone.Layer = 11;
        // Both pairs are needed: 0 with 11 lets the piece pass the floor, and 11 with itself keeps
        // the zone, which it crosses between -1.5 and -2.5, from reporting it.
        scene.World.Layers.SetCollision(0, 11, false);
        scene.World.Layers.SetCollision(11, 11, false);

        scene.Seconds(1f);

        Assert.True(box.Transform.Position.Y < -3f, "the piece falls through the floor");
        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void Moving_a_resting_body_to_a_layer_that_does_not_meet_drops_its_contact()
    {
        var scene = new PhysicsScene();
        scene.Listen(scene.Floor());
        var box = scene.Listen(scene.Box("fragment", new Vector3(0f, 0.5f, 0f)));
        scene.World.Layers.SetCollision(0, 16, false);
        scene.Seconds(0.5f);
        // Drops the entries from the time the box rested on the floor, so that what follows comes
        // from the layer change.
        scene.Journal.Clear();

        box.Layer = 16;
        scene.Seconds(1f);

        // Both sides must hear of the exit exactly once. Sorting makes the check independent of
        // which is told first.
        Assert.Equal(["floor:collision-exit:fragment", "fragment:collision-exit:floor"], scene.Journal.Order());
        Assert.True(box.Transform.Position.Y < -1f, "the fragment falls through the floor");
    }
}
