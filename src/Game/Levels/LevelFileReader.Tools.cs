using System.Text.Json;

namespace Game.Levels;

/// <summary>The level builder's aids of a level file: the to-do list and the marker cubes.</summary>
public static partial class LevelFileReader
{
    private static readonly Dictionary<string, MarkerColor> MarkerColors = new()
    {
        ["red"] = MarkerColor.Red,
        ["blue"] = MarkerColor.Blue,
        ["green"] = MarkerColor.Green,
        ["yellow"] = MarkerColor.Yellow,
        ["cyan"] = MarkerColor.Cyan,
        ["white"] = MarkerColor.White,
        ["grey"] = MarkerColor.Grey,
        ["invisible"] = MarkerColor.Invisible,
    };

    /// <summary>"todo": a list of texts, each one piece of work left.</summary>
    private static List<string> ReadToDo(JsonFields f, JsonElement root) =>
        f.Array(root, "", "todo", required: false, LevelLimits.MaxToDoEntries)
            .Select((entry, i) => entry.ValueKind == JsonValueKind.String && entry.GetString()!.Length <= LevelLimits.MaxNotesLength
                ? entry.GetString()!
                : Bad(f, JsonFields.Item("todo", i), $"expected a text of at most {LevelLimits.MaxNotesLength} characters"))
            .ToList();

    /// <summary>A marker: a box (x, y, z, width, height, length; y is its bottom) and an optional colour, red by default.</summary>
    private static MarkerData ReadMarker(JsonFields f, string path, JsonElement e) =>
        ExpectObject(f, path, e)
            ? new MarkerData(ReadBox(f, path, e, 0f), f.Choice(e, path, "color", MarkerColors, (MarkerColor?)MarkerColor.Red))
            : new MarkerData(default, MarkerColor.Red);
}
