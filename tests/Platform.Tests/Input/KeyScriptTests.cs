/*
 * Checks the text scripts that stand in for a user: KeyScript for keys, TouchScript for finger and
 * pointer, and InputScripts, which feeds both to an engine. Parse reads the steps and refuses a
 * bad script before anything is played. Apply then takes the current time in seconds and passes
 * the steps that are due to the input objects, which show them after their own Sample. Apply
 * therefore has to come before Sample in a frame, or a step would appear one frame late.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class KeyScriptTests
{
    [Fact]
    public void A_script_holds_releases_and_taps_keys_by_its_clock()
    {
        var script = KeyScript.Parse("down@0.1:Space; up@0.2:space; tap@0.3:Enter");
        var keys = new KeyboardInput();
        var log = new List<string>();
        for (var frame = 1; frame <= 30; frame++)
        {
            script.Apply(keys, frame / 60.0);
            keys.Sample();
            foreach (var key in new[] { Key.Space, Key.Enter })
            {
                if (keys.WasPressed(key)) log.Add($"{frame}:{key} pressed");
                if (keys.WasReleased(key)) log.Add($"{frame}:{key} released");
            }
        }

        // A step takes effect in the first frame whose time has reached it: 0.1 s at 60 frames a
        // second is frame 6. The tap is released one frame after its press, since a key changes
        // only once per sample.
        Assert.Equal(["6:Space pressed", "12:Space released", "18:Enter pressed", "19:Enter released"], log);
    }

    /// <summary>
    /// Besides the names of the Key members there are short forms: "esc", "Return" and a bare
    /// digit. Spaces around a name are dropped.
    /// </summary>
    [Theory]
    [InlineData("esc", Key.Escape)]
    [InlineData("Return", Key.Enter)]
    [InlineData("7", Key.Digit7)]
    [InlineData("f12", Key.F12)]
    [InlineData("M", Key.M)]
    [InlineData("kEyPaDeNtEr", Key.KeypadEnter)]
    [InlineData(" Left ", Key.Left)]
    public void Key_names_are_read_without_regard_to_case(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// A plain enum parse would accept "12" as a number and "A,B" as a combination, and None is a
    /// member of Key without being a key, so such names need refusing explicitly.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("12")]
    [InlineData("5A")]
    [InlineData("A,B")]
    [InlineData("Spacebar")]
    public void Names_that_are_not_keys_are_refused(string name) => Assert.False(KeyNames.TryParse(name, out _));

    /// <summary>
    /// Beyond the form of a single step, Parse follows the script as a whole: times may not run
    /// backwards, "up" needs a key that is held, and "tap" or "down" must not meet one that already
    /// is.
    /// </summary>
    [Theory]
    [InlineData("", "at least one step")]
    [InlineData("tap:Space", "\"tap:Space\" should look like")]
    [InlineData("hold@1:Space", "\"hold@1:Space\": unknown action \"hold\"")]
    [InlineData("tap@soon:Space", "\"tap@soon:Space\": \"soon\" is not a time")]
    [InlineData("tap@-1:Space", "is not a time")]
    [InlineData("tap@1", "\"tap@1\": tap needs a key")]
    [InlineData("tap@1:Entr", "\"tap@1:Entr\": unknown key \"Entr\"")]
    [InlineData("tap@2:A;tap@1:B", "\"tap@1:B\" comes before")]
    [InlineData("up@1:Space", "\"up@1:Space\": Space is not held")]
    [InlineData("down@1:A;tap@2:A", "\"tap@2:A\": A is already held")]
    public void A_bad_key_script_is_refused_with_a_message_naming_the_step(string script, string expected)
    {
        var problem = Assert.Throws<FormatException>(() => KeyScript.Parse(script));
        Assert.Contains(expected, problem.Message);
    }

    [Fact]
    public void A_touch_script_moves_the_pointer_with_the_finger_and_on_its_own_for_hover()
    {
        var script = TouchScript.Parse("move@0.1:50,60;press@0.2:100,200;drag@0.4:300,200;release@0.5;move@0.6:10,10");
        var touches = new TouchInput();
        var pointer = new PointerInput();
        var seen = new Dictionary<int, (Vector2 Pointer, int Touches)>();
        for (var frame = 1; frame <= 40; frame++)
        {
            script.Apply(touches, pointer, frame / 60.0);
            touches.Sample();
            pointer.Sample();
            seen[frame] = (pointer.Position, touches.TouchCount);
        }

        Assert.Equal((new Vector2(50f, 60f), 0), seen[6]);
        Assert.Equal((new Vector2(100f, 200f), 1), seen[12]);
        // A drag glides from the step before it to its own time: frame 18 is 0.3 s, halfway
        // between 0.2 and 0.4, so X is halfway between 100 and 300.
        Assert.Equal(200f, seen[18].Pointer.X, 1f);
        // Frame 30 is the moment of the release, and the touch still counts in the frame in which
        // it ends.
        Assert.Equal((new Vector2(300f, 200f), 1), seen[30]);
        Assert.Equal((new Vector2(10f, 10f), 0), seen[36]);
        Assert.True(pointer.IsInsideWindow);
    }

    [Fact]
    public void A_pointer_move_while_the_finger_is_down_is_refused()
    {
        // With the finger down only a drag may move the pointer; "move" is for hovering.
        var problem = Assert.Throws<FormatException>(() => TouchScript.Parse("press@1:1,1;move@2:3,3"));
        Assert.Contains("\"move@2:3,3\"", problem.Message);
    }

    [Fact]
    public void Scripts_fed_together_reach_the_engine_s_touches_pointer_and_keys()
    {
        var test = new TestEngine();
        var scripts = new InputScripts(TouchScript.Parse("move@0:40,30"), KeyScript.Parse("down@0:Tab"));
        // The handler runs before the engine samples its input, so steps timed at 0 are already
        // visible in the first frame.
        test.Runner.BeforeFrame += e => scripts.Apply(e, e.Time.UnscaledNow + 1 / 60.0);

        test.Frames(1);

        Assert.True(test.Engine.Keyboard.WasPressed(Key.Tab));
        Assert.Equal(new Vector2(40f, 30f), test.Engine.Pointer.Position);
    }
}
