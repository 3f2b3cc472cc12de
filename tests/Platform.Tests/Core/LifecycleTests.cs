/*
 * Checks when a component's callbacks run and in what order, from creation through frames to
 * destruction. Recorder components write labelled calls to a shared journal, and the tests compare
 * it whole, so an extra or missing call fails just as a wrong order does. Two small components act
 * from inside callbacks: Probe inspects its object's tree during creation, and Spawner adds a
 * component in the middle of a frame.
 */
using Platform.Objects;
using Platform.Scenes;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_physics_steps_follow_game_time()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var item = t.Engine.CreateObject("a");
        // The journal is set in the configure callback, which runs before OnCreate; set
        // afterwards, it would miss the create and enable entries.
        item.AddComponent<Recorder>(r => r.Journal = journal);
        Assert.Equal(["r.create", "r.enable"], journal);

        journal.Clear();
        t.Frames(1); // 1/60 s: no physics step is due yet
        Assert.Equal(["r.first", "r.frame", "r.after"], journal);

        journal.Clear();
        t.Frames(2); // 3/60 s = 0.05 s: two steps of 0.02 s are due by now
        Assert.Equal(["r.step", "r.frame", "r.after", "r.step", "r.frame", "r.after"], journal);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_callbacks()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var parent = t.Engine.CreateObject("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; });
        var disabled = t.Engine.CreateObject("disabled").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "off"; r.Enabled = false; });

        t.Frames(5);
        // A disabled component on an active object is created but not enabled; one under an
        // inactive parent does not even get its create call.
        Assert.Equal(["off.create"], journal);
        Assert.False(child.ActiveInHierarchy);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["child.create", "child.enable"], journal);

        journal.Clear();
        parent.SetActive(false);
        disabled.Enabled = true;
        // The second component was created earlier, so enabling it brings only the enable call.
        Assert.Equal(["child.disable", "off.enable"], journal);
    }

    [Fact]
    public void A_template_tree_is_complete_when_its_creation_handlers_run()
    {
        var t = new TestEngine();
        var seen = new List<string>();
        var template = new Template("Crate", root =>
        {
            // Added before the Lid exists. If OnCreate ran at once instead of after the whole
            // template is built, Probe would find no child to read.
            root.AddComponent<Probe>(p => p.Seen = seen);
            root.CreateChild("Lid").AddComponent<Recorder>();
        });

        var instance = t.Engine.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Contains("Crate", instance.Name);
        // The x=1 part shows that the position passed to Instantiate is in place before OnCreate
        // runs.
        Assert.Equal(["children=1 recorder=True x=1"], seen);
    }

    [Fact]
    public void A_tree_built_inactive_comes_to_life_to_its_deepest_part_when_activated()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        // The middle object has no component of its own, like the joints of a character model.
        var template = new Template("Figure", root =>
        {
            root.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "root"; });
            root.CreateChild("Joint").CreateChild("Hand").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "hand"; });
        });
        // Construct holds callbacks back until its function returns, so a tree switched off inside
        // it stays silent, without even a create call.
        var figure = t.Engine.Construct(() =>
        {
            var item = t.Engine.Instantiate(template);
            item.SetActive(false);
            return item;
        });
        t.Frames(1);
        Assert.Empty(journal);

        figure.SetActive(true);

        // Each object is created and enabled before the walk goes deeper, and the walk passes
        // through the Joint although it has no component.
        Assert.Equal(["root.create", "root.enable", "hand.create", "hand.enable"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_reaches_the_whole_subtree()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var parent = t.Engine.CreateObject("parent");
        parent.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "p"; });
        parent.CreateChild("child").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        t.Frames(1);
        journal.Clear();

        t.Engine.Destroy(parent);
        // Destroy only schedules the removal; the object lives on until the coming frame ends.
        Assert.False(parent.IsDestroyed);
        t.Frames(1);

        Assert.True(parent.IsDestroyed);
        // The doomed objects still get a full frame, with a step because 2/60 s have now passed.
        // Frame callbacks go phase by phase across both objects, while teardown finishes the
        // parent before it starts on the child.
        Assert.Equal(["p.step", "c.step", "p.frame", "c.frame", "p.after", "c.after", "p.disable", "p.destroy", "c.disable", "c.destroy"], journal);
        Assert.Empty(t.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        t.Engine.CreateObject("spawner").AddComponent<Spawner>(s => s.Journal = journal);

        t.Frames(1);
        Assert.Equal(["spawned.create", "spawned.enable"], journal);
        t.Frames(1);
        // The second frame opens with the first-frame call, ahead of the physics step, so a
        // component can prepare itself there before it is stepped.
        Assert.Equal(["spawned.create", "spawned.enable", "spawned.first", "spawned.step", "spawned.frame", "spawned.after"], journal);
    }

    private sealed class Probe : Component
    {
        public List<string> Seen { get; set; } = [];

        protected internal override void OnCreate() =>
            Seen.Add($"children={Transform.ChildCount} recorder={Transform.GetChild(0).SceneObject.GetComponent<Recorder>() is not null} x={Transform.Position.X}");
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void OnFrame()
        {
            // The first frame counts as 1. Without this condition each later frame would spawn
            // another recorder and add to the journal.
            if (Engine.Time.FrameCount == 1)
            {
                Engine.CreateObject("spawned").AddComponent<Recorder>(r => { r.Journal = Journal; r.Label = "spawned"; });
            }
        }
    }
}
