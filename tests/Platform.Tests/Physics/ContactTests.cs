/*
 * Checks the callbacks bodies get when contacts begin and end: who is told, about whom, in which
 * order and with what data. Objects passed to Listen report to a journal as lines of the form
 * "self:event:other", and their PhysicsProbe also keeps the Collision values. A test lets boxes
 * land, usually clears the journal, then causes a change and compares the new lines. Where the
 * order of the two sides does not matter the lines are sorted first; where order is the point they
 * are compared as they came.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_contact_begins_on_landing_and_ends_after_the_bodies_separate()
    {
        var scene = new PhysicsScene();
        var floor = scene.Listen(scene.Floor());
        var box = scene.Listen(scene.Box("box", new Vector3(0f, 1.5f, 0f)));
        var body = box.GetComponent<Rigidbody>()!;

        scene.Seconds(1f);
        Assert.Equal(["box:collision-enter:floor", "floor:collision-enter:box"], scene.Journal.Order());
        var landing = box.GetComponent<PhysicsProbe>()!.Collisions[0];
        Assert.Same(floor.GetComponent<BoxCollider>(), landing.Collider);
        // The floor has a collider but no rigid body, so the collision names only the collider.
        Assert.Null(landing.Rigidbody);
        Assert.True(landing.Normal.Y > 0.99f, $"normal {landing.Normal} should point from the floor up to the box");
        Assert.True(landing.RelativeVelocity.Y < -1f, $"the box was falling: {landing.RelativeVelocity}");

        // Drops the landing lines so that the check below sees only what the jump causes.
        scene.Journal.Clear();
        body.Velocity = new Vector3(0f, 6f, 0f);
        scene.Seconds(0.3f);
        Assert.Equal(["box:collision-exit:floor", "floor:collision-exit:box"], scene.Journal.Order());
    }

    [Theory]
    [InlineData(new[] { 3f, -5f, 8f, 0f, -2f, 6f, -8f, 1f })]
    [InlineData(new[] { -8f, -6f, -4f, -2f, 0f, 2f, 4f, 6f, 8f, 10f })]
    public void Contacts_that_begin_in_the_same_step_are_reported_in_the_order_the_bodies_were_made(float[] placesAlongX)
    {
        // The places along x are out of order in the first case, so reporting by position instead
        // of by creation would fail.
        var scene = new PhysicsScene();
        var floor = scene.Listen(scene.Floor());
        for (var i = 0; i < placesAlongX.Length; i++)
        {
            // All at the same height, so they land in the same step.
            scene.Box($"box{i}", new Vector3(placesAlongX[i], 1.5f, (i % 3) * 2f));
        }

        scene.Seconds(1f);

        // Read from the floor's own probe and left unsorted, since the order of arrival is what is
        // tested.
        var landed = floor.GetComponent<PhysicsProbe>()!.Collisions.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(Enumerable.Range(0, placesAlongX.Length).Select(i => $"box{i}"), landed);
    }

    [Theory]
    [InlineData(new[] { 2f, -2f, 0f, -1f, 1f }, false)]
    [InlineData(new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f }, false)]
    [InlineData(new[] { 2f, -2f, 0f, -1f, 1f }, true)]
    [InlineData(new[] { 1.5f, -2.5f, 2.5f, -0.5f, 0.5f, -1.5f }, true)]
    public void A_body_turned_trigger_or_switched_off_ends_its_contacts_in_the_order_the_others_were_made(float[] placesAlongX, bool switchedOff)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // The platform's top is at y 1, so boxes at 1.5 start resting on it. They are 0.8 wide and
        // 1 apart, which leaves gaps of 0.2.
        var platform = scene.Listen(scene.Box("platform", new Vector3(0f, 0.5f, 0f), size: new Vector3(7f, 1f, 2f)));
        for (var i = 0; i < placesAlongX.Length; i++)
        {
            scene.Box($"box{i}", new Vector3(placesAlongX[i], 1.5f, 0f), size: new Vector3(0.8f, 1f, 0.8f));
        }
        scene.Seconds(1f);
        var probe = platform.GetComponent<PhysicsProbe>()!;
        // Removes the lines from the contacts that began while the scene settled.
        probe.Journal.Clear();

        if (switchedOff)
        {
            platform.GetComponent<BoxCollider>()!.Enabled = false;
        }
        else
        {
            platform.GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        // The change takes effect on the contacts during a step, so one has to run before the
        // exits can be read.
        scene.Steps(1);

        // Keeps only exits, because a platform turned into a trigger may also report trigger
        // events.
        var ended = probe.Journal.Where(line => line.Contains(":collision-exit:", StringComparison.Ordinal)).ToList();
        // The text after the last colon is the other object: "platform:collision-exit:box3" gives
        // "box3". The floor was made before the boxes, so it comes first.
        Assert.Equal(["floor", .. Enumerable.Range(0, placesAlongX.Length).Select(i => $"box{i}")], ended.Select(line => line[(line.LastIndexOf(':') + 1)..]));
    }

    [Fact]
    public void A_collider_on_a_child_reaches_the_body_object_and_names_it_to_the_other_side()
    {
        var scene = new PhysicsScene();
        var floor = scene.Listen(scene.Floor());
        var spiral = scene.Test.Engine.CreateObject("spiral");
        spiral.Tag = "spiral";
        spiral.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body sits on the parent and the only collider on the child, so the callbacks have to
        // bridge the two.
        spiral.AddComponent<Rigidbody>();
        var grass = spiral.CreateChild("grass", new Vector3(0f, 0.5f, 0f));
        grass.AddComponent<BoxCollider>();
        scene.Listen(spiral);
        scene.Listen(grass);

        scene.Seconds(1.5f);

        // One contact gives three lines: the floor hears of the body's object, not of the child,
        // while the child and the body's object are both told about the floor.
        Assert.Equal(["floor:collision-enter:spiral", "grass:collision-enter:floor", "spiral:collision-enter:floor"], scene.Journal.Order());
        var seenByFloor = floor.GetComponent<PhysicsProbe>()!.Collisions.Single();
        Assert.Equal("spiral", seenByFloor.Tag);
        Assert.Same(grass.GetComponent<BoxCollider>(), seenByFloor.Collider);
        // The child's box rests with its centre at 0.5, and it sits 0.5 above the parent, so the
        // parent ends at 0.
        Assert.Equal(0f, spiral.Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, grass.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Switching_a_touching_collider_off_ends_the_contact_for_both_sides()
    {
        var scene = new PhysicsScene();
        scene.Listen(scene.Floor());
        var box = scene.Listen(scene.Box("box", new Vector3(0f, 0.5f, 0f)));
        scene.Seconds(0.5f);
        scene.Journal.Clear();

        // The box has not moved away, so the exits must come from the switch itself.
        box.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Steps(1);
        Assert.Equal(["box:collision-exit:floor", "floor:collision-exit:box"], scene.Journal.Order());

        scene.Seconds(0.5f);
        Assert.True(box.Transform.Position.Y < -0.5f, "without its collider the box falls through the floor");
    }

    [Fact]
    public void An_exception_in_a_collision_callback_is_logged_and_the_others_still_run()
    {
        // Builds its own engine instead of a PhysicsScene, with the console log discarded, because
        // here a logged exception is the expected result.
        var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { LogConsole = TextWriter.Null });
        var runner = new Platform.Running.HeadlessRunner(engine);
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 1f, 10f));
        var box = engine.CreateObject("box");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>();
        // Added before the probe, so in component order the exception comes first and the probe's
        // line shows that the remaining callbacks still run.
        box.AddComponent<Throws>();
        var journal = new List<string>();
        box.AddComponent<PhysicsProbe>(p => p.Journal = journal);

        runner.RunSeconds(1f);

        // Exactly one, since the contact begins once and stays. A second landing would throw
        // again.
        Assert.Equal(1, engine.ExceptionCount);
        Assert.Equal(["box:collision-enter:floor"], journal);
    }

    private sealed class Throws : Objects.Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
