namespace Platform.Tests.Core;

/// <summary>An object a pool hands out again starts as a new one would: first frame again, nothing before it.</summary>
public class RestartFirstFramesTests
{
    [Fact]
    public void A_restarted_tree_gets_its_first_frames_again_and_no_callbacks_before_them()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var root = t.Engine.CreateObject("pooled");
        root.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "root"; });
        root.CreateChild("part").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "part"; });
        t.Frames(3);
        root.SetActive(false);

        root.RestartFirstFrames();
        journal.Clear();
        // Handed out in the middle of a frame's work, as a tap does: nothing runs until the next frame starts.
        t.Engine.AddStageHook(Platform.Core.FrameStage.FrameTweens, _ => root.SetActive(true));
        t.Frames(1);
        Assert.Equal(["root.enable", "part.enable"], journal);

        journal.Clear();
        t.Frames(2);
        Assert.Equal(["root.first", "part.first", "root.step", "part.step", "root.frame", "part.frame", "root.after", "part.after"], journal[..8]);
        Assert.DoesNotContain("root.create", journal);
    }

    [Fact]
    public void An_active_object_cannot_restart_and_keeps_going()
    {
        var t = new TestEngine();
        var journal = new List<string>();
        var root = t.Engine.CreateObject("in use");
        root.AddComponent<Recorder>(r => r.Journal = journal);
        t.Frames(1);

        var error = Assert.Throws<InvalidOperationException>(root.RestartFirstFrames);
        Assert.Contains("\"in use\" is active", error.Message, StringComparison.Ordinal);

        journal.Clear();
        t.Frames(1);
        Assert.Equal(["r.frame", "r.after"], journal.Where(call => call != "r.step"));
    }
}
