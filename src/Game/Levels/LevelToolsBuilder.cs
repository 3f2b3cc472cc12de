using Game.SceneTools;
using Platform.Objects;

namespace Game.Levels;

/// <summary>
/// The level builder's aids from the level file: its notes, its to-do list (printed to the log when the level
/// loads), and its marker cubes with the F3 debug view that shows them.
/// </summary>
public static class LevelToolsBuilder
{
    public static void Build(SceneObject root, LevelData data)
    {
        var tools = root.CreateChild("Level Tools");
        tools.AddComponent<MarkerDebugView>();
        if (data.Notes.Length > 0)
        {
            tools.AddComponent<Notes>(n => n.notes = data.Notes);
        }
        if (data.ToDo.Count > 0)
        {
            tools.AddComponent<ToDo>(t => { t.active = true; t.toDoList = [.. data.ToDo]; });
        }
        for (var i = 0; i < data.Markers.Count; i++)
        {
            var (box, color) = data.Markers[i];
            // The file gives the bottom of the box; the cube is centred on its object.
            var marker = tools.CreateChild($"Marker {i}", new System.Numerics.Vector3(box.X, box.Y + box.Height / 2f, box.Z));
            marker.Transform.LocalScale = new System.Numerics.Vector3(box.Width, box.Height, box.Length);
            marker.AddComponent<Utilities_DrawCube>(c => SetFlag(c, color));
        }
    }

    private static void SetFlag(Utilities_DrawCube cube, MarkerColor color)
    {
        switch (color)
        {
            case MarkerColor.Blue: cube.blue = true; break;
            case MarkerColor.Green: cube.green = true; break;
            case MarkerColor.Yellow: cube.yellow = true; break;
            case MarkerColor.Cyan: cube.cyan = true; break;
            case MarkerColor.White: cube.white = true; break;
            case MarkerColor.Grey: cube.grey = true; break;
            case MarkerColor.Invisible: cube.invis = true; break;
            default: cube.red = true; break;
        }
    }
}
