/*
 * Checks that Sounds keeps a record of what the game asked for, whether or not a device plays it.
 * Make gives a test engine with one short sound and one loop defined. Requests are logged by frame
 * and time, kept in range and counted, and passed on only while an output is attached. FakeOutput
 * writes each call down as text, so content and order are compared together.
 */
using Platform.Audio;
using Platform.Services;

namespace Platform.Tests.Services;

public class SoundsTests
{
    private static readonly SoundRecipe Beep = new("beep", [new Tone { Seconds = 0.1f }]);
    private static readonly SoundRecipe Hum = new("hum", [new Tone { Seconds = 1f, AttackSeconds = 0f, ReleaseSeconds = 0f }], Loops: true);

    private sealed class FakeOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        public void Load(SoundRecipe recipe) => Calls.Add($"load {recipe.Name}");

        public void Play(string name, float volume, float pitch) => Calls.Add($"play {name} {volume} {pitch}");

        public void StartLoop(string name, float volume, float pitch) => Calls.Add($"start {name} {volume} {pitch}");

        public void SetLoop(string name, float volume, float pitch) => Calls.Add($"set {name} {volume} {pitch}");

        public void StopLoop(string name) => Calls.Add($"stop {name}");

        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");
    }

    private static (TestEngine Test, Sounds Audio) Make()
    {
        var test = new TestEngine();
        var audio = Sounds.Of(test.Engine);
        audio.Define(Beep);
        audio.Define(Hum);
        return (test, audio);
    }

    [Fact]
    public void Every_request_is_recorded_with_its_frame_and_time_whether_or_not_it_is_heard()
    {
        var (test, audio) = Make();
        test.Frames(3);
        audio.Play("beep", 0.5f, 2f);
        test.Frames(2);
        audio.StartLoop("hum");
        // The loop already runs, so this changes its volume without a second LoopStart. The stop
        // event below shows the new 0.2, and the second stop records nothing.
        audio.StartLoop("hum", 0.2f, 1f);
        audio.StopLoop("hum");
        audio.StopLoop("hum");

        var events = audio.Recent;
        Assert.Equal(
            [("beep", SoundEventKind.Play, 3L, 0.5f, 2f), ("hum", SoundEventKind.LoopStart, 5L, 1f, 1f), ("hum", SoundEventKind.LoopStop, 5L, 0.2f, 1f)],
            events.Select(e => (e.Name, e.Kind, e.Frame, e.Volume, e.Pitch)));
        // Three frames at 60 a second put the first request at 0.05 seconds.
        Assert.Equal(3 / 60.0, events[0].Time, 6);
        // A loop counts once when it starts; stopping it adds nothing.
        Assert.Equal((1, 1), (audio.CountOf("beep"), audio.CountOf("hum")));
        Assert.False(audio.IsLooping("hum"));
    }

    [Fact]
    public void An_attached_output_gets_every_sound_the_volume_and_the_running_loops_then_each_request()
    {
        var (_, audio) = Make();
        audio.Volume = 0.5f;
        // Set up before any output exists, so Attach has to bring the device up to date: sounds
        // first, then the volume, then the running loop.
        audio.StartLoop("hum", 0.3f, 1.5f);
        var output = new FakeOutput();

        audio.Attach(output);
        audio.Play("beep");
        // Repeats the values the loop already has, so no call is sent; only the change to 0.4 is.
        audio.SetLoop("hum", 0.3f, 1.5f);
        audio.SetLoop("hum", 0.4f, 1.5f);
        audio.Muted = true;
        audio.StopAllLoops();
        audio.Detach();
        // After Detach the output hears nothing more, but the request is still counted, making
        // two.
        audio.Play("beep");

        Assert.Equal(["load beep", "load hum", "master 0.5", "start hum 0.3 1.5", "play beep 1 1", "set hum 0.4 1.5", "master 0", "stop hum"], output.Calls);
        Assert.Equal(2, audio.CountOf("beep"));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0.75f)]
    public void The_master_volume_keeps_to_0_to_1_and_ignores_a_value_that_is_not_a_number(float asked, float expected)
    {
        var (_, audio) = Make();
        // A start value other than 0 and 1 tells an ignored NaN apart from one clamped to either
        // end.
        audio.Volume = 0.75f;
        audio.Volume = asked;
        Assert.Equal(expected, audio.Volume);
        audio.Muted = true;
        Assert.Equal(0f, audio.EffectiveVolume);
    }

    [Fact]
    public void An_unknown_sound_is_logged_once_and_bad_requests_are_kept_in_range()
    {
        var (test, audio) = Make();
        audio.Play("boom");
        // The same unknown name again, through another method, must not add a second log line.
        audio.StartLoop("boom");
        audio.Play("beep", 7f, 100f);
        // Volume is held to 0 to 1 and pitch to 0.25 to 4. A NaN volume becomes 1, and a pitch of
        // -1 becomes 0.25.
        audio.Play("beep", float.NaN, -1f);

        Assert.Single(test.Engine.Log.Lines, "no sound named \"boom\"");
        Assert.Equal([(1f, 4f), (1f, 0.25f)], audio.Recent.Select(e => (e.Volume, e.Pitch)));
        Assert.Equal(0, audio.CountOf("boom"));
    }

    [Fact]
    public void The_record_keeps_the_latest_requests_and_the_counts_keep_them_all()
    {
        var (_, audio) = Make();
        for (var i = 0; i < Sounds.RecentCapacity + 10; i++)
        {
            // The pitch carries the request's number, so the kept ones can be told apart: request
            // 10 has 1.01. This works up to 3000 requests, where the pitch reaches its cap of 4.
            audio.Play("beep", 1f, 1f + i / 1000f);
        }
        var recent = audio.Recent;
        Assert.Equal(Sounds.RecentCapacity, recent.Count);
        // Ten more than fit were made, so requests 0 to 9 have dropped out and number 10 is the
        // oldest left.
        Assert.Equal(1f + 10 / 1000f, recent[0].Pitch, 5);
        Assert.Equal(1f + (Sounds.RecentCapacity + 9) / 1000f, recent[^1].Pitch, 5);
        Assert.Equal(Sounds.RecentCapacity + 10, audio.CountOf("beep"));
    }

    [Fact]
    public void Having_no_device_is_said_once_and_a_bad_recipe_is_refused_naming_its_faults()
    {
        var (test, audio) = Make();
        audio.ReportNoDevice("a headless run");
        audio.ReportNoDevice("again");
        Assert.Single(test.Engine.Log.Lines, "sound off: no audio device (a headless run)");
        Assert.DoesNotContain(test.Engine.Log.Lines, line => line.Contains("again", StringComparison.Ordinal));

        var bad = new SoundRecipe("bad", [new Tone { Seconds = 0f, Volume = 2f }]);
        var error = Assert.Throws<ArgumentException>(() => audio.Define(bad));
        // One exception names both faults, with tones counted from 1, and the refused recipe stays
        // undefined.
        Assert.Contains("sound \"bad\", tone 1: the length is 0", error.Message, StringComparison.Ordinal);
        Assert.Contains("the volume is 2", error.Message, StringComparison.Ordinal);
        Assert.False(audio.IsDefined("bad"));
    }
}
