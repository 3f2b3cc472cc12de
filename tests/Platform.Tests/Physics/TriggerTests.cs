/*
 * Pins down which callbacks trigger colliders cause and that triggers report without pushing. Each
 * test builds its own PhysicsScene, registers objects with Listen, moves them by hand and runs
 * steps, then compares the scene's Journal, whose entries read "listener:event:other". The journal
 * keeps growing until it is cleared, so tests with several phases clear it before each one to
 * compare exact lists.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_kinematic_trigger_sweeping_over_a_kinematic_capsule_enters_once_and_exits_once()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var enemy = scene.Listen(scene.Capsule("enemy", new Vector3(0f, 0f, 0f), trigger: true));
        var sweep = scene.Listen(scene.Box("sweep", new Vector3(-5f, 1.1f, 0f), kinematic: true, trigger: true, size: new Vector3(1f, 2f, 3f)));

        // 60 steps of 0.2 carry the box 12 units, from x = -5 to 7, so it passes right over the
        // capsule at 0 and leaves it again.
        for (var step = 0; step < 60; step++)
        {
            sweep.Transform.Position += new Vector3(0.2f, 0f, 0f);
            scene.Steps(1);
        }

        // The whole list is compared in order, so a repeated entry while the two overlap, or a
        // missing exit, fails the test.
        Assert.Equal(
            ["enemy:trigger-enter:sweep", "sweep:trigger-enter:enemy", "enemy:trigger-exit:sweep", "sweep:trigger-exit:enemy"],
            scene.Journal);
        // The end position shows that the meeting did not hold up the sweep; the tolerance covers
        // the rounding of 60 additions.
        Assert.Equal(new Vector3(7f, 1.1f, 0f), sweep.Transform.Position, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Both cases expect the same two entries: the moving side is a trigger, which is enough for a
    /// report even when the volume is solid.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_trigger_meets_a_static_volume_whether_that_is_a_trigger_or_solid(bool volumeIsTrigger)
    {
        var scene = new PhysicsScene();
        var deathZone = scene.Listen(scene.StaticBox("death zone", new Vector3(0f, -5f, 0f), trigger: volumeIsTrigger, size: new Vector3(10f, 1f, 10f)));
        var enemy = scene.Listen(scene.Capsule("enemy", new Vector3(0f, -3f, 0f), trigger: true));

        // The volume spans y = -5.5 to -4.5 and the capsule starts at -3, so the empty journal
        // proves that the later entries come from the move.
        scene.Steps(2);
        Assert.Empty(scene.Journal);

        enemy.Transform.Position = new Vector3(0f, -5.5f, 0f);
        scene.Steps(2);
        // Sorting the entries leaves open which side is told first; only the pair of reports
        // matters here.
        Assert.Equal(["death zone:trigger-enter:enemy", "enemy:trigger-enter:death zone"], scene.Journal.Order());
        Assert.NotNull(deathZone);
    }

    [Fact]
    public void Two_static_colliders_never_report_an_overlap()
    {
        var scene = new PhysicsScene();
        // Both boxes are centred on the origin, so they do overlap, and only the rule about static
        // pairs can keep the journal empty.
        scene.Listen(scene.StaticBox("zone", Vector3.Zero, trigger: true, size: new Vector3(4f, 4f, 4f)));
        scene.Listen(scene.StaticBox("rock", Vector3.Zero));

        scene.Steps(3);

        Assert.Empty(scene.Journal);
    }

    [Fact]
    public void A_trigger_never_pushes_a_dynamic_body()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var sweep = scene.Listen(scene.Box("sweep", new Vector3(-3f, 0.5f, 0f), kinematic: true, trigger: true));

        // 30 steps of 0.2 take the trigger from x = -3 to 3, straight through the box at 0.
        for (var step = 0; step < 30; step++)
        {
            sweep.Transform.Position += new Vector3(0.2f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.Equal(0f, box.Transform.Position.X, 1e-3f);
        // Without this entry the unmoved box could simply mean that the two never met.
        Assert.Contains("sweep:trigger-enter:box", scene.Journal);
    }

    [Fact]
    public void Switching_solid_to_trigger_and_back_changes_between_pushing_and_reporting()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Listen(scene.Box("box", new Vector3(0f, 0.5f, 0f)));
        var wall = scene.Listen(scene.Box("wall", new Vector3(-2f, 0.6f, 0f), kinematic: true, size: new Vector3(1f, 1f, 3f)));
        var wallCollider = wall.GetComponent<BoxCollider>()!;
        var body = wall.GetComponent<Rigidbody>()!;
        // The box also lands on and hops off the floor; only its dealings with the wall matter here.
        List<string> WallEvents() => scene.Journal.Where(entry => entry.Contains("wall", StringComparison.Ordinal)).ToList();

        // Solid: the wall pushes the box and they touch.
        for (var step = 0; step < 40; step++)
        {
            // The wall is driven through its body. Its front face goes from x = -1.5 to 0.5 in 40
            // steps of 0.05, which is far enough to run into the box at 0.
            body.MovePosition(body.Position + new Vector3(0.05f, 0f, 0f));
            scene.Steps(1);
        }
        var pushedTo = box.Transform.Position.X;
        Assert.True(pushedTo > 0.2f, $"box only reached x = {pushedTo}");
        Assert.Contains("box:collision-enter:wall", scene.Journal);

        // Trigger: the contact ends at once; the wall passes into the resting box, reporting it and leaving it be.
        scene.Journal.Clear();
        wallCollider.IsTrigger = true;
        // The wall stands still for these steps so the box loses the speed of the push; otherwise
        // its own sliding would spoil the comparison with restingAt.
        scene.Steps(50);
        var restingAt = box.Transform.Position.X;
        for (var step = 0; step < 30; step++)
        {
            body.MovePosition(body.Position + new Vector3(0.05f, 0f, 0f));
            scene.Steps(1);
        }
        // The collision must end on both sides before the trigger entries, which come only once
        // the wall has advanced up to 1.5 units into the box.
        Assert.Equal(
            ["box:collision-exit:wall", "wall:collision-exit:box", "wall:trigger-enter:box", "box:trigger-enter:wall"],
            WallEvents());
        Assert.Equal(restingAt, box.Transform.Position.X, 0.01f);

        // Solid again, overlapping: the overlap ends and the wall pushes the box out of its way.
        scene.Journal.Clear();
        // The wall stays where it stopped, overlapping the box, so the 20 steps test pushing out
        // of an overlap and not a fresh approach.
        wallCollider.IsTrigger = false;
        scene.Steps(20);
        // Here the new collision is reported before the old overlap ends, and the exact comparison
        // holds that order fixed.
        Assert.Equal(["box:collision-enter:wall", "wall:collision-enter:box", "wall:trigger-exit:box", "box:trigger-exit:wall"], WallEvents());
        Assert.True(box.Transform.Position.X > restingAt + 0.3f, $"box stayed at x = {box.Transform.Position.X}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_turned_solid_around_a_resting_box_meets_it_in_the_next_steps(bool kinematicWall)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Listen(scene.Box("box", new Vector3(0f, 0.5f, 0f)));
        // The wall's near face is at x = 0.9 - 0.5 = 0.4, inside the box resting at 0. Kinematic
        // and static walls both have to notice the switch.
        var wall = kinematicWall
            ? scene.Box("wall", new Vector3(0.9f, 0.5f, 0f), kinematic: true, trigger: true, size: new Vector3(1f, 2f, 2f))
            : scene.StaticBox("wall", new Vector3(0.9f, 0.5f, 0f), trigger: true, size: new Vector3(1f, 2f, 2f));
        scene.Steps(5);
        // Clearing drops what the first five steps reported, so the entry found below belongs to
        // the switch.
        scene.Journal.Clear();

        // Nothing moves: only the switch can bring the two together.
        wall.GetComponent<BoxCollider>()!.IsTrigger = false;
        scene.Steps(3);

        Assert.Contains("box:collision-enter:wall", scene.Journal);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_report_nothing()
    {
        var scene = new PhysicsScene();
        var zone = scene.Listen(scene.StaticBox("zone", Vector3.Zero, trigger: true, size: new Vector3(4f, 4f, 4f)));
        var disabled = scene.Listen(scene.Capsule("disabled", new Vector3(10f, 0f, 0f), trigger: true));
        disabled.GetComponent<CapsuleCollider>()!.Enabled = false;
        var inactive = scene.Listen(scene.Capsule("inactive", new Vector3(10f, 0f, 0f), trigger: true));
        inactive.SetActive(false);

        // Both are moved into the zone only after being switched off at x = 10, so no earlier
        // overlap can leave an entry or an exit behind.
        disabled.Transform.Position = Vector3.Zero;
        inactive.Transform.Position = Vector3.Zero;
        scene.Steps(3);

        Assert.Empty(scene.Journal);
        // The query has to leave them out as well: with all three at the origin, it finds only the
        // zone.
        Assert.Equal([zone], scene.World.OverlapSphere(Vector3.Zero, 0.5f).Select(c => c.SceneObject));
    }

    [Fact]
    public void Disabling_a_collider_ends_its_overlaps_and_enabling_it_again_reports_a_new_entry()
    {
        var scene = new PhysicsScene();
        scene.Listen(scene.StaticBox("zone", Vector3.Zero, trigger: true, size: new Vector3(4f, 4f, 4f)));
        var enemy = scene.Listen(scene.Capsule("enemy", new Vector3(0f, -1f, 0f), trigger: true));
        var collider = enemy.GetComponent<CapsuleCollider>()!;
        scene.Steps(2);
        scene.Journal.Clear();

        collider.Enabled = false;
        scene.Steps(2);
        // Only the collider is off and its object is still active, so both sides hear of the exit.
        Assert.Equal(["zone:trigger-exit:enemy", "enemy:trigger-exit:zone"], scene.Journal);

        scene.Journal.Clear();
        collider.Enabled = true;
        scene.Steps(2);
        Assert.Equal(["zone:trigger-enter:enemy", "enemy:trigger-enter:zone"], scene.Journal);

        scene.Journal.Clear();
        enemy.SetActive(false);
        scene.Steps(2);
        // The whole object is inactive now, so it gets no callback itself and only the zone
        // reports the exit.
        Assert.Equal(["zone:trigger-exit:enemy"], scene.Journal);
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_callback_of_the_same_step_gets_no_entry()
    {
        var scene = new PhysicsScene();
        // The capsule starts clear of both zones and is moved into them at once, so both overlaps
        // begin in the same step.
        var enemy = scene.Capsule("enemy", new Vector3(10f, 0f, 0f), trigger: true);
        enemy.AddComponent<DiesOnFirstTouch>();
        scene.Listen(enemy);
        scene.StaticBox("spiral a", Vector3.Zero, trigger: true, size: new Vector3(2f, 4f, 2f));
        scene.StaticBox("spiral b", Vector3.Zero, trigger: true, size: new Vector3(2f, 4f, 2f));

        enemy.Transform.Position = Vector3.Zero;
        scene.Steps(3);

        // One entry; the second one of that step is dropped, and switching off ends the first.
        var entered = Assert.Single(scene.Journal, entry => entry.StartsWith("enemy:trigger-enter:", StringComparison.Ordinal));
        Assert.Equal([entered, entered.Replace("enter", "exit", StringComparison.Ordinal)], scene.Journal);
    }

    /// <summary>
    /// Switches its own collider off inside the callback, while the step still has a second entry
    /// to deliver.
    /// </summary>
    private sealed class DiesOnFirstTouch : Platform.Objects.Component
    {
        protected internal override void OnTriggerEnter(Collider other) => GetComponent<CapsuleCollider>()!.Enabled = false;
    }
}
