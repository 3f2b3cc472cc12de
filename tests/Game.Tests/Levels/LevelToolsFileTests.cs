/*
 * Exercises the working aids a level file can carry (notes, a to-do list and markers) from JSON
 * text to built scene. Each test joins its own fields to the shared Floor fragment, so the floor
 * and finish stay the same while the aids vary. Two tests stop at LevelFileReader.Read and look at
 * the parsed level or its errors; the last builds the scene in an engine, runs two frames and
 * inspects the log and the marker object.
 */
using Game.Levels;
using Game.SceneTools;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Levels;

public class LevelToolsFileTests
{
    /// <summary>
    /// Holds fields without the enclosing braces: a test adds the opening brace, a comma, its own
    /// fields and the closing brace.
    /// </summary>
    private const string Floor = """ "theme": "grass", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } """;

    [Fact]
    public void Notes_to_do_entries_and_markers_are_read()
    {
        var level = LevelFileReader.Read("aids.json", "{" + Floor + """
            , "notes": "steep ramp", "todo": [ "coins", "gap" ],
            "markers": [ { "x": 1, "z": 2, "width": 3, "length": 4, "color": "Cyan" }, { "x": 0, "y": 1, "z": 0, "width": 1, "length": 1 } ] }
            """).Level!;

        Assert.Equal("steep ramp", level.Notes);
        Assert.Equal(["coins", "gap"], level.ToDo);
        // The first marker's JSON has neither y nor height, so the 0 and the second 2 in the
        // expected box are defaults from the reader.
        Assert.Equal(new MarkerData(new BoxData(1f, 0f, 2f, 3f, 2f, 4f), MarkerColor.Cyan), level.Markers[0]);
        Assert.Equal(MarkerColor.Red, level.Markers[1].Color);
        Assert.Equal(1f, level.Markers[1].Box.Y);
    }

    [Theory]
    [InlineData("\"todo\": [ 3 ]", "aids.json: todo[0]: expected a text of at most 4000 characters")]
    [InlineData("\"markers\": [ { \"x\": 0, \"z\": 0, \"width\": 1, \"length\": 1, \"color\": \"pink\" } ]", "markers[0].color: expected one of")]
    [InlineData("\"markers\": [ { \"x\": 0, \"z\": 0, \"length\": 1 } ]", "markers[0].width")]
    public void Bad_aids_are_refused_naming_the_field(string field, string expected)
    {
        var read = LevelFileReader.Read("aids.json", "{" + Floor + ", " + field + " }");
        Assert.Null(read.Level);
        Assert.Contains(read.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_built_level_prints_its_to_do_list_and_places_its_markers_hidden()
    {
        var data = LevelFileReader.Read("aids.json", "{" + Floor + """
            , "todo": [ "coins" ], "markers": [ { "x": 1, "z": 2, "width": 3, "height": 4, "length": 5, "color": "green" } ] }
            """).Level!;
        var engine = new Engine(new EngineOptions { RethrowCallbackExceptions = true });
        var root = LevelSceneBuilder.Build(engine, data);
        new Platform.Running.HeadlessRunner(engine).RunFrames(2);

        Assert.Contains(LogText.Escape(ToDo.Header), engine.Log.Lines);
        Assert.Contains(LogText.Escape("1 - coins\n"), engine.Log.Lines);
        var marker = Assert.Single(root.GetComponentsInChildren<Utilities_DrawCube>(includeInactive: true));
        // The JSON puts the box's underside at y 0 with height 4, so its centre is expected at y
        // 2.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 2f), marker.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(3f, 4f, 5f), marker.Transform.LossyScale);
        Assert.Equal(Color.Green, marker.drawColor);
        Assert.False(marker.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
    }
}
