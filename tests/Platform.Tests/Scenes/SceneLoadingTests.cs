/*
 * Checks when scenes come and go relative to the frame that asked, and which scene owns the
 * objects built. WithScenes registers scenes whose objects carry a Recorder, and these write to
 * one shared journal, so the order of calls across scenes can be compared as a list. LoadSceneNow
 * builds at once and returns the scene, while LoadScene only takes effect at the end of the frame.
 */
using Platform.Objects;
using Platform.Scenes;
using Platform.Tests.Core;

namespace Platform.Tests.Scenes;

public class SceneLoadingTests
{
    private static TestEngine WithScenes(List<string> journal)
    {
        var t = new TestEngine();
        t.Engine.Scenes.Register(new SceneDefinition(0, "Main", c => c.Engine.CreateObject("manager").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "main"; })));
        t.Engine.Scenes.Register(new SceneDefinition(1, "Level 1", c => c.Engine.CreateObject("level").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "level"; })));
        t.Engine.Scenes.Register(new SceneDefinition(13, "Level 13", _ => { }));
        return t;
    }

    [Fact]
    public void An_additive_load_creates_its_objects_after_the_frame_that_asked_for_it()
    {
        var journal = new List<string>();
        var t = WithScenes(journal);
        t.Engine.Scenes.LoadSceneNow(0);
        var asker = t.Engine.FindByName("manager")!.AddComponent<LoadAsker>();
        // Drops the entries from building the manager, so the list below starts with the frame.
        journal.Clear();

        t.Frames(1);
        // The level is created and enabled only after the manager's whole frame; its "first" call
        // waits for the next one.
        Assert.Equal(["main.first", "main.frame", "main.after", "level.create", "level.enable"], journal);
        Assert.False(asker.SawLevelDuringItsFrame);
        Assert.Equal(["Main", "Level 1"], t.Engine.Scenes.Loaded.Select(s => s.Name));

        t.Frames(1);
        Assert.Contains("level.first", journal);
    }

    [Fact]
    public void A_single_load_discards_every_loaded_scene_and_builds_a_fresh_main_scene()
    {
        var journal = new List<string>();
        var t = WithScenes(journal);
        t.Engine.Scenes.LoadSceneNow(0);
        t.Engine.Scenes.LoadSceneNow(1, SceneLoadMode.Additive);
        var oldManager = t.Engine.FindByName("manager")!;
        journal.Clear();

        t.Engine.Scenes.LoadScene(0);
        t.Frames(1);

        Assert.True(oldManager.IsDestroyed);
        Assert.Equal(["Main"], t.Engine.Scenes.Loaded.Select(s => s.Name));
        // Both old scenes live through the full frame, then are disabled and destroyed in load
        // order, and only then is the new main scene created.
        Assert.Equal(["main.first", "level.first", "main.frame", "level.frame", "main.after", "level.after", "main.disable", "main.destroy", "level.disable", "level.destroy", "main.create", "main.enable"], journal);
        Assert.NotSame(oldManager, t.Engine.FindByName("manager"));
    }

    [Fact]
    public void Objects_created_while_a_scene_builds_belong_to_it_and_an_unknown_index_is_logged()
    {
        var journal = new List<string>();
        var t = WithScenes(journal);
        t.Engine.Scenes.LoadSceneNow(0);
        var level = t.Engine.Scenes.LoadSceneNow(1, SceneLoadMode.Additive)!;

        Assert.Equal("level", Assert.Single(level.RootObjects).Name);
        Assert.Equal(level, t.Engine.FindByName("level")!.Scene);

        // Only 0, 1 and 13 are registered, so this request logs a line and leaves the two loaded
        // scenes alone.
        t.Engine.Scenes.LoadScene(42);
        t.Frames(1);
        Assert.Contains("scene 42 is not in the build", t.Engine.Log.Lines);
        Assert.Equal(2, t.Engine.Scenes.LoadedCount);
    }

    private sealed class LoadAsker : Component
    {
        public bool SawLevelDuringItsFrame { get; private set; }

        protected internal override void OnFrame()
        {
            // Asks in the first frame only, or the second frame of the test would request another
            // level.
            if (Engine.Time.FrameCount == 1)
            {
                Engine.Scenes.LoadScene(1, SceneLoadMode.Additive);
            }
            // Looks right after asking, and once true stays true, so a level built inside the
            // frame would be caught.
            SawLevelDuringItsFrame |= Engine.FindByName("level") is not null;
        }
    }
}
