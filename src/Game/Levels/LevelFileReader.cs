/*
 * Turns the JSON text of a level file into a LevelData, or into messages that say why it cannot be
 * used. ReadFile checks the size and loads the text; Read parses it and hands the root to
 * ReadLevel, whose helpers turn the JSON elements into data records. They share a single
 * JsonFields, which gathers problems while reading goes on with fallback values, so one pass can
 * report several mistakes. LevelChecks then examines the finished LevelData with the same
 * JsonFields, and the caller gets a level only if no error was recorded on the way.
 */
using System.Text.Json;

namespace Game.Levels;

/// <summary>
/// Reads and checks a level file. A broken file gives a message that names the file, the field and what was
/// expected; the level is then not built, and the message is shown instead.
/// </summary>
public static partial class LevelFileReader
{
    /// <summary>
    /// LevelSceneBuilder casts the kind read here to LevelTheme.ThemeType by number, so a theme
    /// added to this table also needs a theme type of the same numeric value.
    /// </summary>
    private static readonly Dictionary<string, LevelThemeKind> Themes = new()
    {
        ["grass"] = LevelThemeKind.Grass,
        ["beach"] = LevelThemeKind.Beach,
        ["lava"] = LevelThemeKind.Lava,
        ["ice"] = LevelThemeKind.Ice,
    };

    /// <summary>
    /// The slot decides which of the level's renderer lists a block or ramp joins in
    /// LevelSceneBuilder.ListFor. A slot added here but not there ends up in the base list.
    /// </summary>
    private static readonly Dictionary<string, FloorMaterialSlot> Slots = new()
    {
        ["base"] = FloorMaterialSlot.Base,
        ["snow"] = FloorMaterialSlot.Snow,
        ["snowx2"] = FloorMaterialSlot.SnowX2,
        ["topexposed"] = FloorMaterialSlot.TopExposed,
    };

    /// <summary>The power-ups a level can place; a power-up without an effect of its own has no pick-up.</summary>
    private static readonly Dictionary<string, Characters.PlayerPowerUp.Type> PowerUpTypes = new()
    {
        ["invincibility"] = Characters.PlayerPowerUp.Type.Invincibility,
        ["speedboost"] = Characters.PlayerPowerUp.Type.SpeedBoost,
        ["shield"] = Characters.PlayerPowerUp.Type.Shield,
        ["sizeup"] = Characters.PlayerPowerUp.Type.SizeUp,
    };

    public static LevelReadResult ReadFile(string path)
    {
        var fileName = Path.GetFileName(path);
        string text;
        try
        {
            // Measured before reading, so a huge file is refused without filling the memory.
            var length = new FileInfo(path).Length;
            // The limit is 1 << 20, so a file of exactly 1,048,576 bytes is still read and one
            // byte more is refused.
            if (length > LevelLimits.MaxFileBytes)
            {
                return TooLong(fileName, length);
            }
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A missing file ends here too: FileInfo.Length throws FileNotFoundException, which is
            // an IOException. Exceptions of other types go on to the caller.
            return LevelReadResult.Failed($"{fileName}: the file cannot be read: {error.Message}");
        }
        return Read(fileName, text);
    }

    public static LevelReadResult Read(string fileName, string text)
    {
        // Needed for callers that pass text without going through ReadFile. Length counts
        // characters here, and a file that passed the byte check passes this one too, since
        // decoding gives no more characters than there were bytes.
        if (text.Length > LevelLimits.MaxFileBytes)
        {
            return TooLong(fileName, text.Length);
        }
        JsonDocument document;
        try
        {
            // Trailing commas and comments, which strict JSON forbids, are accepted and leave no
            // trace in the document.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException error)
        {
            var where = error.LineNumber is { } line ? $"line {line + 1}, column {error.BytePositionInLine + 1}" : "somewhere";
            return LevelReadResult.Failed($"{fileName}: {where}: not valid JSON ({Reason(error.Message)})");
        }
        // The document must stay open until ReadLevel is done, because its elements are views into
        // the document's memory and throw once it is disposed. What leaves this block holds plain
        // strings and numbers, not elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return LevelReadResult.Failed($"{fileName}: expected an object with the level's fields at the top of the file");
            }
            // Has to come before the field readers: Parse lets a lone half of a surrogate pair
            // through, but JsonElement.GetString throws on it. The result is the path of the text
            // found, and an empty path means the root itself.
            if (JsonFields.FirstUnreadableText(root, "") is { } unreadable)
            {
                return LevelReadResult.Failed($"{fileName}: {(unreadable.Length == 0 ? "the file" : unreadable)}: expected a text, got one holding an escape that is no character (half a surrogate pair)");
            }
            var fields = new JsonFields(fileName);
            var level = ReadLevel(fields, fileName, root);
            // Runs even when ReadLevel has recorded errors, so it must cope with a level that
            // holds fallback values. Both steps have to finish before HasErrors is asked, or their
            // findings would be missed.
            LevelChecks.Run(fields, level);
            return fields.HasErrors ? LevelReadResult.Failed(fields.Errors) : LevelReadResult.Succeeded(level);
        }
    }

    /// <summary>The parser's first sentence, without its position (given already) and with a long quote cut short.</summary>
    private static string Reason(string message)
    {
        // The parser's text looks like "'}' is an invalid start of a value. LineNumber: 0 |
        // BytePositionInLine: 5." Cutting at the position and trimming the full stop leaves "'}'
        // is an invalid start of a value". A second sentence is dropped, and the 80-character cut
        // comes before the escaping, so it never splits an escape.
        var end = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var reason = (end >= 0 ? message[..end] : message).TrimEnd(' ', '.');
        var sentence = reason.IndexOf(". ", StringComparison.Ordinal);
        reason = sentence >= 0 ? reason[..sentence] : reason;
        return Platform.Core.LogText.Escape(reason.Length <= 80 ? reason : reason[..80] + "…");
    }

    private static LevelReadResult TooLong(string fileName, long length) =>
        LevelReadResult.Failed($"{fileName}: expected a file of at most {LevelLimits.MaxFileBytes} bytes, got {length}");

    private static LevelData ReadLevel(JsonFields f, string fileName, JsonElement root)
    {
        // The ToList calls here and below do more than shape the result. Select is lazy, so
        // without them the element readers would run only when the list is first used: perhaps
        // after HasErrors was asked, or after the document was disposed. The index in a path such
        // as that of a floor block counts from 0.
        var floor = f.Array(root, "", "floor", required: true, LevelLimits.MaxFloorBlocks).Select((block, i) => ReadFloorBlock(f, JsonFields.Item("floor", i), block)).ToList();
        var water = ReadWater(f, root);
        return new LevelData
        {
            FileName = fileName,
            Name = f.Text(root, "", "name", "") ?? "",
            Theme = f.Choice(root, "", "theme", Themes, (LevelThemeKind?)null),
            Player = f.Object(root, "", "player", required: false) is { } player ? ReadPoint(f, "player", player) : new PointData(0f, 0f),
            Floor = floor,
            Ramps = f.Array(root, "", "ramps", required: false, LevelLimits.MaxRamps).Select((ramp, i) => ReadRamp(f, JsonFields.Item("ramps", i), ramp)).ToList(),
            Crowds = f.Array(root, "", "crowds", required: false, LevelLimits.MaxCrowds).Select((crowd, i) => ReadCrowd(f, JsonFields.Item("crowds", i), crowd, i)).ToList(),
            Finish = f.Object(root, "", "finish", required: true) is { } finish ? ReadPoint(f, "finish", finish) : new PointData(0f, 0f),
            WaterHeight = water,
            DeathZones = f.Array(root, "", "deathZones", required: false, LevelLimits.MaxDeathZones).Select((zone, i) => ReadBox(f, JsonFields.Item("deathZones", i), zone, null)).ToList(),
            Scenery = f.Array(root, "", "scenery", required: false, LevelLimits.MaxScenery).Select((item, i) => ReadScenery(f, JsonFields.Item("scenery", i), item)).ToList(),
            Coins = f.Array(root, "", "coins", required: false, LevelLimits.MaxCoins).SelectMany((coin, i) => ReadCoins(f, JsonFields.Item("coins", i), coin)).ToList(),
            PowerUps = f.Array(root, "", "powerUps", required: false, LevelLimits.MaxPowerUps).Select((item, i) => ReadPowerUp(f, JsonFields.Item("powerUps", i), item)).ToList(),
            Tutorial = f.Array(root, "", "tutorial", required: false, LevelLimits.MaxTutorialVolumes).Select((step, i) => ReadTutorial(f, JsonFields.Item("tutorial", i), step)).ToList(),
            Notes = f.Text(root, "", "notes", "", LevelLimits.MaxNotesLength) ?? "",
            ToDo = ReadToDo(f, root),
            Markers = f.Array(root, "", "markers", required: false, LevelLimits.MaxMarkers).Select((marker, i) => ReadMarker(f, JsonFields.Item("markers", i), marker)).ToList(),
        };
    }

    /// <summary>"water": false for none, {"height": h} for a plane at h; without the field the plane sits at -2.</summary>
    private static float? ReadWater(JsonFields f, JsonElement root)
    {
        // An absent field and false differ: absent gives the default height, while false gives
        // null, for which LevelSceneBuilder lays the plane far below the level.
        if (!root.TryGetProperty("water", out var water))
        {
            return -2f;
        }
        if (water.ValueKind == JsonValueKind.False)
        {
            return null;
        }
        if (water.ValueKind != JsonValueKind.Object)
        {
            // A wrong type is recorded and then read as no water, so the remaining fields are
            // still examined.
            f.Error("water", "expected false (no water) or an object such as {\"height\": -2}");
            return null;
        }
        return f.Number(water, "water", "height", -2f, min: -LevelLimits.MaxHeight, max: LevelLimits.MaxHeight);
    }

    /// <summary>
    /// Holds the range for x and z in one place, the same on both sides of the origin. The null
    /// passes no default, unlike optional fields such as a block's depth.
    /// </summary>
    private static float Coordinate(JsonFields f, JsonElement e, string path, string name) =>
        f.Number(e, path, name, null, min: -LevelLimits.MaxCoordinate, max: LevelLimits.MaxCoordinate);

    /// <summary>
    /// A point has no height of its own: LevelLayout takes that of the player and the finish from
    /// the floor top under them. Anything but an object is recorded and gives (0, 0).
    /// </summary>
    private static PointData ReadPoint(JsonFields f, string path, JsonElement e) =>
        ExpectObject(f, path, e) ? new PointData(Coordinate(f, e, path, "x"), Coordinate(f, e, path, "z")) : default;

    /// <summary>
    /// The caller picks the default y, where null counts as 0. Triggers and tutorial volumes pass
    /// 1, which with the default height of 2 covers y from 0 to 2 if y is the middle.
    /// LevelSceneBuilder does place death zones by their middle, whereas a marker's y is its
    /// bottom, so the meaning of y belongs to the user of the box.
    /// </summary>
    private static BoxData ReadBox(JsonFields f, string path, JsonElement e, float? defaultY) =>
        ExpectObject(f, path, e)
            ? new BoxData(
                Coordinate(f, e, path, "x"),
                f.Number(e, path, "y", defaultY ?? 0f, min: -LevelLimits.MaxBoxHeight, max: LevelLimits.MaxBoxHeight),
                Coordinate(f, e, path, "z"),
                f.Number(e, path, "width", null, min: LevelLimits.MinBoxSize, max: LevelLimits.MaxBoxSize),
                f.Number(e, path, "height", 2f, min: LevelLimits.MinBoxSize, max: LevelLimits.MaxBoxHeight),
                f.Number(e, path, "length", null, min: LevelLimits.MinBoxSize, max: LevelLimits.MaxBoxSize))
            : default;

    /// <summary>
    /// Height is the block's top and depth reaches down from it, so the defaults 0 and 1 fill y
    /// from -1 to 0. An entry that is no object becomes a 1 by 1 block, which keeps the later
    /// blocks at the same index as in the file.
    /// </summary>
    private static FloorBlockData ReadFloorBlock(JsonFields f, string path, JsonElement e) =>
        ExpectObject(f, path, e)
            ? new FloorBlockData(
                Coordinate(f, e, path, "x"),
                Coordinate(f, e, path, "z"),
                f.Number(e, path, "width", null, min: LevelLimits.MinBlockSize, max: LevelLimits.MaxBlockWidth),
                f.Number(e, path, "length", null, min: LevelLimits.MinBlockSize, max: LevelLimits.MaxBlockLength),
                f.Number(e, path, "height", 0f, min: -LevelLimits.MaxHeight, max: LevelLimits.MaxHeight),
                f.Number(e, path, "depth", 1f, min: LevelLimits.MinBlockSize, max: LevelLimits.MaxBlockDepth),
                f.Choice(e, path, "material", Slots, (FloorMaterialSlot?)FloorMaterialSlot.Base))
            : new FloorBlockData(0, 0, 1, 1, 0, 1, FloorMaterialSlot.Base);

    private static RampData ReadRamp(JsonFields f, string path, JsonElement e)
    {
        if (!ExpectObject(f, path, e))
        {
            return new RampData(0, 0, 1, 1, 0, 0, 1, FloorMaterialSlot.Base);
        }
        var ramp = new RampData(
            Coordinate(f, e, path, "x"),
            Coordinate(f, e, path, "z"),
            f.Number(e, path, "width", null, min: LevelLimits.MinBlockSize, max: LevelLimits.MaxBlockWidth),
            f.Number(e, path, "length", null, min: LevelLimits.MinBlockSize, max: LevelLimits.MaxBlockLength),
            f.Number(e, path, "from", null, min: -LevelLimits.MaxHeight, max: LevelLimits.MaxHeight),
            f.Number(e, path, "to", null, min: -LevelLimits.MaxHeight, max: LevelLimits.MaxHeight),
            f.Number(e, path, "depth", 1f, min: LevelLimits.MinBlockSize, max: LevelLimits.MaxBlockDepth),
            f.Choice(e, path, "material", Slots, (FloorMaterialSlot?)FloorMaterialSlot.Base));
        // The slope may go either way, so the rise is taken without its sign. From 0 to 3 over a
        // length of 4 gives a rise of 3 against 0.5 * 4 = 2, and the message asks for a length of
        // at least 3 / 0.5 = 6. The 1e-4 lets a ramp at exactly the steepest slope pass despite
        // float rounding.
        var rise = MathF.Abs(ramp.To - ramp.From);
        if (rise > LevelLimits.MaxRampSlope * ramp.Length + 1e-4f)
        {
            var shortest = rise / LevelLimits.MaxRampSlope;
            f.Error(JsonFields.Join(path, "length"), $"expected at least {shortest.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} for a rise of "
                + $"{rise.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} (at most {LevelLimits.MaxRampSlope.ToString(System.Globalization.CultureInfo.InvariantCulture)} up per unit along), "
                + $"got {ramp.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        return ramp;
    }

    /// <summary>
    /// The index gives a crowd without an id a name, counted from 0: the third crowd is "#2". A
    /// missing trigger stays null instead of becoming an empty box. An entry in "wakes" that is no
    /// text is recorded and kept as an empty id; whether the ids match a crowd is not looked at
    /// here.
    /// </summary>
    private static CrowdData ReadCrowd(JsonFields f, string path, JsonElement e, int index)
    {
        if (!ExpectObject(f, path, e))
        {
            return new CrowdData { Id = $"#{index}", Centre = default, Count = 0 };
        }
        return new CrowdData
        {
            Id = f.Text(e, path, "id", $"#{index}", LevelLimits.MaxIdLength) ?? $"#{index}",
            Centre = new PointData(Coordinate(f, e, path, "x"), Coordinate(f, e, path, "z")),
            Count = f.Integer(e, path, "count", null, min: 1, max: LevelLimits.MaxCrowdSize),
            Spread = f.Number(e, path, "spread", 2.5f, min: 0f, max: LevelLimits.MaxSpread),
            Trigger = f.Object(e, path, "trigger", required: false) is { } trigger ? ReadBox(f, JsonFields.Join(path, "trigger"), trigger, 1f) : null,
            Wakes = f.Array(e, path, "wakes", required: false, LevelLimits.MaxCrowds)
                .Select((id, i) => id.ValueKind == JsonValueKind.String ? id.GetString()! : Bad(f, JsonFields.Item(JsonFields.Join(path, "wakes"), i), "expected the id text of another crowd"))
                .ToList(),
            StartActive = f.Boolean(e, path, "active", true),
        };
    }

    /// <summary>
    /// The kind is taken as any text within the length limit and not compared with a list here.
    /// MinRollSize stays null when the field is absent, so users can tell "not given" from a
    /// number.
    /// </summary>
    private static SceneryData ReadScenery(JsonFields f, string path, JsonElement e) =>
        ExpectObject(f, path, e)
            ? new SceneryData(
                f.Text(e, path, "kind", null, LevelLimits.MaxIdLength) ?? "",
                Coordinate(f, e, path, "x"),
                Coordinate(f, e, path, "z"),
                f.Number(e, path, "rotation", 0f, min: -LevelLimits.MaxRotation, max: LevelLimits.MaxRotation),
                f.Number(e, path, "scale", 1f, min: LevelLimits.MinScale, max: LevelLimits.MaxScale),
                f.Boolean(e, path, "destructible", false))
            {
                Breakable = f.Boolean(e, path, "breakable", false),
                MinRollSize = f.Has(e, "minRollSize") ? f.Number(e, path, "minRollSize", null, min: 0.1f, max: 20f) : null,
            }
            : new SceneryData("", 0, 0, 0, 1, false);

    /// <summary>One coin at x, z, or with "count" a row of that many from x, z to toX, toZ, evenly spaced, both ends included.</summary>
    private static IEnumerable<PointData> ReadCoins(JsonFields f, string path, JsonElement e)
    {
        // ReadPoint records the error when the entry is no object; the kind is tested again so
        // that the field lookup is not tried on such an entry. ReadLevel flattens the results, so
        // Coins can be longer than the array in the file.
        var first = ReadPoint(f, path, e);
        if (e.ValueKind != JsonValueKind.Object || !f.Has(e, "count"))
        {
            return [first];
        }
        var count = f.Integer(e, path, "count", null, min: 1, max: LevelLimits.MaxCoinsInARow);
        var last = new PointData(Coordinate(f, e, path, "toX"), Coordinate(f, e, path, "toZ"));
        // A count of 1 or less gives just the first coin, which also keeps count - 1 from being 0
        // in the division below.
        if (count <= 1)
        {
            return [first];
        }
        return Enumerable.Range(0, count).Select(i =>
        {
            // Runs from 0 to 1 over the row. With a count of 5 from x 0 to toX 8, t is 0, 0.25,
            // 0.5, 0.75 and 1, so the coins lie at 0, 2, 4, 6 and 8.
            var t = i / (float)(count - 1);
            return new PointData(first.X + (last.X - first.X) * t, first.Z + (last.Z - first.Z) * t);
        }).ToList();
    }

    private static PowerUpData ReadPowerUp(JsonFields f, string path, JsonElement e) =>
        ExpectObject(f, path, e)
            ? new PowerUpData(
                f.Choice(e, path, "type", PowerUpTypes, (Characters.PlayerPowerUp.Type?)null),
                Coordinate(f, e, path, "x"),
                Coordinate(f, e, path, "z"),
                f.Number(e, path, "duration", 5f, min: 0f, max: LevelLimits.MaxPowerUpSeconds))
            : new PowerUpData(Characters.PlayerPowerUp.Type.Invincibility, 0, 0, 5f);

    private static TutorialVolumeData ReadTutorial(JsonFields f, string path, JsonElement e)
    {
        if (!ExpectObject(f, path, e))
        {
            return new TutorialVolumeData(0, default);
        }
        // Read first because it sets the highest step allowed: the mini tutorial has its own last
        // step, the other ends at TutorialStepCount. The box's fields sit in the same object as
        // "step" and "mini".
        var mini = f.Boolean(e, path, "mini", false);
        var lastStep = mini ? Progression.MiniTutorialBase.LastStep : TutorialStepCount;
        return new TutorialVolumeData(f.Integer(e, path, "step", null, min: 1, max: lastStep), ReadBox(f, path, e, 1f), mini);
    }

    /// <summary>The first level's tutorial has steps 1 to 5; step 1 is shown when the game starts.</summary>
    private const int TutorialStepCount = 5;

    /// <summary>
    /// Records the problem itself, so on false a caller only has to return a fallback and must not
    /// report again.
    /// </summary>
    private static bool ExpectObject(JsonFields f, string path, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            return true;
        }
        f.Error(path, "expected an object");
        return false;
    }

    /// <summary>
    /// Returns a string so that an error can be recorded inside a conditional expression, where a
    /// text is expected.
    /// </summary>
    private static string Bad(JsonFields f, string path, string problem)
    {
        f.Error(path, problem);
        return "";
    }
}

/// <summary>A level read from its file, or the messages that say what is wrong with it.</summary>
public sealed record LevelReadResult(LevelData? Level, IReadOnlyList<string> Errors)
{
    /// <summary>
    /// Depends on the level alone. The factory methods below keep to one rule: a level with no
    /// errors, or errors with no level.
    /// </summary>
    public bool Ok => Level is not null;

    public static LevelReadResult Succeeded(LevelData level) => new(level, []);

    public static LevelReadResult Failed(string error) => new(null, [error]);

    public static LevelReadResult Failed(IReadOnlyList<string> errors) => new(null, errors);
}
