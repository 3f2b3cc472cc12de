namespace Game.Levels;

/// <summary>A level as its file describes it, after validation. Distances are world units; x right, z forward, y up.</summary>
public sealed record LevelData
{
    public required string FileName { get; init; }

    public string Name { get; init; } = "";

    public required LevelThemeKind Theme { get; init; }

    public PointData Player { get; init; } = new(0f, 0f);

    public required IReadOnlyList<FloorBlockData> Floor { get; init; }

    /// <summary>Sloped floor joining blocks of different heights.</summary>
    public IReadOnlyList<RampData> Ramps { get; init; } = [];

    public IReadOnlyList<CrowdData> Crowds { get; init; } = [];

    public required PointData Finish { get; init; }

    /// <summary>The water plane's height, or null for a level without water.</summary>
    public float? WaterHeight { get; init; } = -2f;

    public IReadOnlyList<BoxData> DeathZones { get; init; } = [];

    public IReadOnlyList<SceneryData> Scenery { get; init; } = [];

    /// <summary>Every coin of the level, rows spelled out coin by coin.</summary>
    public IReadOnlyList<PointData> Coins { get; init; } = [];

    public IReadOnlyList<PowerUpData> PowerUps { get; init; } = [];

    public IReadOnlyList<TutorialVolumeData> Tutorial { get; init; } = [];

    /// <summary>Free text for whoever edits the level; the game keeps it beside the level and does nothing with it.</summary>
    public string Notes { get; init; } = "";

    /// <summary>Work left on the level, printed to the log when it loads.</summary>
    public IReadOnlyList<string> ToDo { get; init; } = [];

    /// <summary>Coloured boxes a level builder places to see volumes and spots; drawn only in the debug view (F3).</summary>
    public IReadOnlyList<MarkerData> Markers { get; init; } = [];
}

/// <summary>A marker cube: the box it fills and the colour it is drawn in.</summary>
public sealed record MarkerData(BoxData Box, MarkerColor Color);

public enum MarkerColor
{
    Red = 0,
    Blue = 1,
    Green = 2,
    Yellow = 3,
    Cyan = 4,
    White = 5,
    Grey = 6,
    Invisible = 7,
}

public enum LevelThemeKind
{
    Grass = 0,
    Beach = 1,
    Lava = 2,
    Ice = 3,
}

/// <summary>Which of the level's four floor material slots a block takes from the theme.</summary>
public enum FloorMaterialSlot
{
    Base,
    Snow,
    SnowX2,
    TopExposed,
}

public readonly record struct PointData(float X, float Z);

/// <summary>A box by its centre and its sizes along x (width), y (height) and z (length).</summary>
public readonly record struct BoxData(float X, float Y, float Z, float Width, float Height, float Length);

/// <summary>A walkable block of floor: its top is at <see cref="Height"/>, and it is <see cref="Depth"/> thick.</summary>
public sealed record FloorBlockData(float X, float Z, float Width, float Length, float Height, float Depth, FloorMaterialSlot Material);

/// <summary>
/// A ramp: floor whose top climbs evenly along z, from <see cref="From"/> at its near end (z − length / 2) to
/// <see cref="To"/> at its far end; it reaches <see cref="Depth"/> below its lower end.
/// </summary>
public sealed record RampData(float X, float Z, float Width, float Length, float From, float To, float Depth, FloorMaterialSlot Material)
{
    public float MinZ => Z - Length / 2f;

    public float MaxZ => Z + Length / 2f;

    /// <summary>The top's height at <paramref name="z"/>, held at the end's height beyond either end.</summary>
    public float HeightAt(float z) => From + (To - From) * Math.Clamp((z - MinZ) / Length, 0f, 1f);

    /// <summary>True when (x, z) lies over the ramp in plan, with <paramref name="slack"/> round it.</summary>
    public bool Covers(float x, float z, float slack = 0f) =>
        MathF.Abs(x - X) <= Width / 2f + slack && MathF.Abs(z - Z) <= Length / 2f + slack;
}

/// <summary>A crowd of enemies standing around a point, woken when the player enters its trigger volume.</summary>
public sealed record CrowdData
{
    public required string Id { get; init; }

    public required PointData Centre { get; init; }

    public required int Count { get; init; }

    /// <summary>How far from the centre the enemies stand.</summary>
    public float Spread { get; init; } = 2.5f;

    /// <summary>The volume that wakes the crowd; null when only another crowd wakes it.</summary>
    public BoxData? Trigger { get; init; }

    /// <summary>Ids of the crowds woken together with this one.</summary>
    public IReadOnlyList<string> Wakes { get; init; } = [];

    /// <summary>False keeps the enemies hidden until the crowd wakes.</summary>
    public bool StartActive { get; init; } = true;
}

/// <summary>A power-up lying on the floor at (<see cref="X"/>, <see cref="Z"/>), acting for <see cref="Duration"/> seconds once picked up.</summary>
public sealed record PowerUpData(Game.Characters.PlayerPowerUp.Type Type, float X, float Z, float Duration);

/// <summary>
/// A piece of scenery standing on the floor at (x, z), turned <see cref="Rotation"/> degrees about the vertical. A
/// destructible one is demolished by a roll at least <see cref="MinRollSize"/> wide (the kind's own when null); a
/// breakable one is pre-cut and shatters under any roll.
/// </summary>
public sealed record SceneryData(string Kind, float X, float Z, float Rotation, float Scale, bool Destructible)
{
    public bool Breakable { get; init; }

    public float? MinRollSize { get; init; }
}

/// <summary>
/// A step volume of a tutorial: of the first level's tutorial (steps 1 to 5), or with <see cref="Mini"/> of the mini
/// tutorial tied to this level (steps 1 to 3; step 3 ends it).
/// </summary>
public sealed record TutorialVolumeData(int Step, BoxData Volume, bool Mini = false);
