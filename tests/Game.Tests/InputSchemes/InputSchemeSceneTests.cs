/*
 * Builds each named input scheme scene on a bare engine, scripts a drag and a tap through it, then
 * checks that nothing failed and that some text is on show. A second test covers the refusal of an
 * unknown name. Both draw on InputSchemeScenes.Names, so a newly listed scene is covered without a
 * change here, and must also be named in the command-line help.
 */
using Game.Common.InputSchemes;
using Platform.UI;

namespace Game.Tests.InputSchemes;

public class InputSchemeSceneTests
{
    public static TheoryData<string> SceneNames => [.. InputSchemeScenes.Names];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_takes_a_drag_and_a_tap_headless_with_a_caption(string name)
    {
        var world = new SchemeWorld();
        InputSchemeScenes.Build(world.Engine, name);
        world.Frame(3);
        world.Press(270f, 300f);
        // Twenty moves, one frame each, carry the finger from (270, 300) to (430, 540), inside the
        // 540 by 960 screen.
        for (var step = 1; step <= 20; step++)
        {
            world.Move(270f + step * 8f, 300f + step * 12f);
        }
        world.Release();
        world.Press(100f, 100f);
        world.Release();
        world.Seconds(1.5f);

        Assert.Equal(0, world.Engine.ExceptionCount);
        Assert.DoesNotContain(world.Engine.Log.Lines, line => line.StartsWith("no ", StringComparison.Ordinal));
        Assert.Contains(world.Engine.Scenes.ActiveScene.RootObjects.SelectMany(r => r.SelfAndDescendants()), o => o.GetComponent<UIText>() is { Text.Length: > 0 });
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_names_and_the_help_lists_them_all()
    {
        var problem = Assert.Throws<KeyNotFoundException>(() => InputSchemeScenes.Build(new SchemeWorld().Engine, "Tower"));
        Assert.Contains("drag-at-bottom", problem.Message);
        Assert.All(InputSchemeScenes.Names, name => Assert.Contains(name, CommandLine.Usage));
    }
}
