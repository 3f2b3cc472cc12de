/*
 * Tests the small scene components: the template catalogue and replacer, the to-do list, floor and
 * water materials, marker cubes and the walker. Most tests build an empty engine with Bare, attach
 * the component with its fields set in the AddComponent callback, and step the runner so that the
 * component's own callbacks run. Input is given through the engine's keyboard and seen at the next
 * step. Results are read from the component, its scene objects, its material or the engine log.
 */
using System.Numerics;
using Game.SceneTools;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Running;
using Platform.Scenes;
using Xunit;

namespace Game.Tests.SceneTools;

public class SceneToolTests
{
    /// <summary>
    /// Exceptions thrown in component callbacks are rethrown, so a failing component fails the test
    /// instead of only leaving a trace in the log.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner) Bare()
    {
        var engine = new Engine(new EngineOptions { RethrowCallbackExceptions = true });
        return (engine, new HeadlessRunner(engine));
    }

    /// <summary>
    /// Only the placed name is lower-cased, so a template called "Tree" cannot match "Tree (3)".
    /// When several match, the order of the catalogue decides, not the position in the name: "Big
    /// Rock Tree" gives rock or tree, whichever is listed first.
    /// </summary>
    [Theory]
    [InlineData("Tree (3)", new[] { "tree" }, "tree")]
    [InlineData("Tree (3)", new[] { "Tree" }, null)]
    [InlineData("Big Rock Tree", new[] { "rock", "tree" }, "rock")]
    [InlineData("Big Rock Tree", new[] { "tree", "rock" }, "tree")]
    [InlineData("Fence", new[] { "tree", "rock" }, null)]
    public void A_template_matches_when_its_name_occurs_in_the_lower_cased_name(string placed, string[] names, string? expected)
    {
        var (engine, runner) = Bare();
        var catalogue = engine.CreateObject("World Templates").AddComponent<WorldTemplates>(w => w.templates = names.Select(n => new Template(n, _ => { })).ToArray());
        runner.Step();

        Assert.Equal(expected, catalogue.GetMatchingObject(placed)?.Name);
        Assert.Equal(expected, catalogue.GetMatchingObject(engine.CreateObject(placed))?.Name);
        // Both lookups above, by name and by object, log a miss once, hence two lines without a
        // match and none with one.
        Assert.Equal(expected is null ? 2 : 0, engine.Log.Lines.Count(l => l == "cannot find obj of type: " + placed));
    }

    [Fact]
    public void The_replacer_rebuilds_every_child_from_the_catalogue_keeping_its_pose()
    {
        var (engine, runner) = Bare();
        var holder = engine.CreateObject("World Templates");
        // The replacer finds the catalogue by this tag; the object's name plays no part.
        holder.Tag = TemplateReplacer.StaticTag;
        holder.AddComponent<WorldTemplates>(w => w.templates = [new Template("crate", o => o.CreateChild("crate part"))]);
        var group = engine.CreateObject("Crates");
        // "Wooden Crate" contains "crate" once lower-cased, so the crate template is chosen.
        var replacer = group.AddComponent<TemplateReplacer>(r => r.templateName = "Wooden Crate");
        var first = group.CreateChild("placed 1", new Vector3(1f, 0f, 2f));
        first.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var second = group.CreateChild("placed 2", new Vector3(-3f, 0f, 5f));
        second.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        runner.Step();

        replacer.ReplaceAll();

        Assert.Equal("crate", replacer.targetTemplate?.Name);
        // The old list still holds the two placed objects after they are destroyed, so it can be
        // compared with them, while the group counts only the new copies.
        Assert.Equal([first, second], replacer.oldCopies);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal(2, group.Transform.ChildCount);
        Assert.Equal(replacer.newCopies, group.Transform.Children.Select(c => c.SceneObject));
        // Position, rotation and scale are each checked on the child that had an unusual value for
        // it, as the copies are made in the order of the children.
        Assert.Equal(new Vector3(1f, 0f, 2f), replacer.newCopies[0].Transform.LocalPosition);
        Assert.Equal(90f, replacer.newCopies[0].Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f, 2f, 2f), replacer.newCopies[1].Transform.LocalScale);
    }

    [Fact]
    public void The_replacer_without_a_template_keeps_the_placed_children()
    {
        var (engine, runner) = Bare();
        var group = engine.CreateObject("Group");
        // No catalogue exists in this engine, so nothing can match. The placed children must
        // survive, since destroying them first would leave the group empty.
        var replacer = group.AddComponent<TemplateReplacer>(r => r.templateName = "nothing");
        var placed = group.CreateChild("placed");
        runner.Step();

        replacer.ReplaceAll();

        Assert.False(placed.IsDestroyed);
        Assert.Empty(replacer.newCopies);
    }

    [Theory]
    [InlineData(true, new[] { "fix the ramp", "more coins" }, new[] { ToDo.Header, "1 - fix the ramp\n", "2 - more coins\n", ToDo.Footer })]
    [InlineData(true, new string[0], new[] { ToDo.Header, ToDo.Footer })]
    [InlineData(false, new[] { "hidden" }, new string[0])]
    public void The_to_do_list_is_printed_once_as_separate_log_entries(bool active, string[] entries, string[] expected)
    {
        var (engine, runner) = Bare();
        engine.CreateObject("To Do").AddComponent<ToDo>(t => { t.active = active; t.toDoList = [.. entries]; });
        // The engine may have logged lines of its own already, so only those added from here on
        // are compared.
        var before = engine.Log.Lines.Count;
        // Three frames instead of one, to show that the list is not printed again on later frames.
        runner.RunFrames(3);
        // The log writes each line break as a visible escape, so the entries stay one line each.
        Assert.Equal(expected.Select(LogText.Escape), engine.Log.Lines.Skip(before));
        Assert.EndsWith(" \n", ToDo.Header, StringComparison.Ordinal);
        Assert.Equal(120, ToDo.Footer.Length);
    }

    /// <summary>
    /// Tiling is the scale divided by 50. On x the sign is dropped, so -100 gives 2; on z it is
    /// kept, so -25 gives -0.5. A scale of zero gives zero.
    /// </summary>
    [Theory]
    [InlineData(-100f, 50f, 2f, 1f)]
    [InlineData(50f, -25f, 1f, -0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_floor_texture_repeats_once_per_fifty_units(float scaleX, float scaleZ, float tileX, float tileZ)
    {
        var (engine, runner) = Bare();
        var shared = new Material("Floor", Color.White) { TextureName = "grass.png" };
        var floor = engine.CreateObject("Floor");
        floor.Transform.LocalScale = new Vector3(scaleX, 1f, scaleZ);
        var renderer = floor.AddComponent<MeshRenderer>(r => r.Material = shared);
        floor.AddComponent<FloorMaterialResizer>();
        runner.Step();

        Assert.Equal(new Vector2(tileX, tileZ), renderer.Material!.MainTextureScale);
        // The renderer works on its own copy of the material. Were the shared one changed, other
        // floors using it would be tiled to this floor's size.
        Assert.Equal(Vector2.One, shared.MainTextureScale);
    }

    [Fact]
    public void Water_scrolls_with_game_time_without_moving_other_surfaces()
    {
        var (engine, runner) = Bare();
        var shared = new Material("Water", Color.White);
        var water = engine.CreateObject("Water");
        var renderer = water.AddComponent<MeshRenderer>(r => r.Material = shared);
        var scroll = water.AddComponent<WaterScroll>(w => { w.rend = renderer; w.xSpeed = 0.5f; w.ySpeed = -0.25f; });
        runner.RunSeconds(2f);

        // The offset is speed times game time, so the expected value uses the engine's clock and
        // not the 2 seconds asked for: about 1 on x and -0.5 on y.
        var now = engine.Time.Now;
        Assert.Equal(now * 0.5f, scroll.xOffset, 4);
        Assert.Equal(new Vector2(now * 0.5f, now * -0.25f), renderer.Material!.MainTextureOffset);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    [Fact]
    public void A_marker_cube_picks_the_first_colour_and_hide_and_show_bring_it_back()
    {
        var (engine, runner) = Bare();
        // Both flags are set, and blue is looked at before green.
        var cube = engine.CreateObject("Marker").AddComponent<Utilities_DrawCube>(c => { c.blue = true; c.green = true; });
        runner.Step();
        Assert.Equal(Color.Blue, cube.drawColor);

        // Hide remembers the colour in use by name and clears that flag alone; green stays set.
        // Show then finds blue by the remembered name, and blue wins over green again.
        cube.Hide();
        Assert.True(cube.invis);
        Assert.False(cube.blue);
        Assert.True(cube.green);
        Assert.Equal("blue", cube.lastcolor);
        Assert.Equal(Color.Clear, cube.drawColor);

        cube.Show();
        Assert.False(cube.invis);
        Assert.True(cube.blue);
        Assert.Equal(Color.Blue, cube.SetColor());
    }

    /// <summary>
    /// An empty or unknown name falls back to red and is overwritten with "red", while a known name
    /// is kept and its flag set.
    /// </summary>
    [Theory]
    [InlineData("", "red")]
    [InlineData("purple", "red")]
    [InlineData("grey", "grey")]
    public void Show_sets_the_remembered_colour_or_red(string remembered, string expected)
    {
        var cube = new Engine(new EngineOptions()).CreateObject("Marker").AddComponent<Utilities_DrawCube>(c => { c.invis = true; c.lastcolor = remembered; });
        cube.Show();
        Assert.Equal(expected, cube.lastcolor);
        Assert.Equal(expected == "grey", cube.grey);
        Assert.Equal(expected == "red", cube.red);
    }

    [Fact]
    public void Only_invisible_leaves_the_last_colour_and_no_flag_draws_red()
    {
        var cube = new Engine(new EngineOptions()).CreateObject("Marker").AddComponent<Utilities_DrawCube>(c => { c.invis = true; c.lastcolor = "cyan"; });
        Assert.Equal(Color.Clear, cube.SetColor());
        Assert.Equal("cyan", cube.lastcolor);
        // With no flag left the cube is drawn red, but this fallback is not remembered: the last
        // colour stays cyan.
        cube.invis = false;
        Assert.Equal(Color.Red, cube.SetColor());
        Assert.Equal("cyan", cube.lastcolor);
    }

    [Fact]
    public void F3_shows_and_hides_the_marker_cubes()
    {
        var (engine, runner) = Bare();
        // The switch is static and outlives an engine, so it is reset in case another test left it
        // on.
        MarkerDebugView.IsShown = false;
        engine.CreateObject("Debug View").AddComponent<MarkerDebugView>();
        var marker = engine.CreateObject("Marker").AddComponent<Utilities_DrawCube>(c => c.yellow = true);
        runner.Step();
        // The drawn child starts out inactive and would not be found without includeInactive.
        var drawn = marker.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        Assert.False(drawn.SceneObject.ActiveInHierarchy);

        engine.Keyboard.Press(Key.F3);
        runner.Step();
        Assert.True(drawn.SceneObject.ActiveInHierarchy);
        Assert.Equal(Color.Yellow, drawn.Material!.Color);

        // The key must be seen as up for a step, or the second press would not count as a new one.
        engine.Keyboard.Release(Key.F3);
        runner.Step();
        engine.Keyboard.Press(Key.F3);
        runner.Step();
        Assert.False(drawn.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_walker_moves_at_a_third_of_its_speed_when_slow_and_stops_at_once_but_keeps_falling()
    {
        var (engine, runner) = Bare();
        var walker = engine.CreateObject("Walker");
        var body = walker.AddComponent<Rigidbody>(b => b.UseGravity = true);
        walker.AddComponent<BoxCollider>();
        var controller = walker.AddComponent<StickManController>(c => c.Physic = body);
        runner.Step();

        engine.Keyboard.Press(Key.Up);
        engine.Keyboard.Press(Key.RightShift);
        runner.RunFrames(3);
        var horizontal = new Vector2(body.Velocity.X, body.Velocity.Z);
        Assert.Equal(controller.MoveSpeed / 3f, horizontal.Length(), 3);
        // The vector's Y holds the velocity along world Z. The product equals a third of the speed
        // only if the walker faces along Z and moves the way it faces.
        Assert.Equal(controller.MoveSpeed / 3f, walker.Transform.Forward.Z * horizontal.Y, 3);

        engine.Keyboard.ReleaseAll();
        runner.RunFrames(3);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
        // Stopping clears only the horizontal speed; if the vertical part were cleared too, the
        // walker would hang in the air.
        Assert.True(body.Velocity.Y < -0.1f, "with no floor the body falls");
    }

    [Fact]
    public void The_walker_turns_left_by_its_turn_speed()
    {
        var (engine, runner) = Bare();
        var walker = engine.CreateObject("Walker");
        walker.AddComponent<StickManController>(c => c.TurnSpeed = 60f);
        runner.Step();
        engine.Keyboard.Press(Key.Left);
        runner.RunFrames(30);
        // 30 frames at 60 a second are half a second, and 60 degrees a second to the left make
        // -30. The yaw is compared to the nearest whole degree.
        Assert.Equal(-30f, NormalizedYaw(walker.Transform.LocalEulerAngles.Y), 0);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, as a left turn may be
    /// read back as 330: 330 + 540 = 870, the remainder by 360 is 150, and less 180 that gives -30.
    /// Adding 540 keeps the sum positive for negative input.
    /// </summary>
    private static float NormalizedYaw(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
