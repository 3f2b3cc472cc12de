namespace Game.Levels;

/// <summary>
/// The bounds of every number and list a level file may hold: what a designer needs with room to spare (the shipped
/// levels are about 15 × 100 units with 30 enemies), and what the physics, the navigation surface and the drawing
/// handle at a playable speed. docs/LEVELS.md lists them for designers; keep the two together.
/// </summary>
public static class LevelLimits
{
    /// <summary>A level file is a page of text; anything this big is not one (the shipped ones are about 1 KB).</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How far from the origin any x or z may lie; single floats keep millimetres out there.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>How far up or down a floor top, the water or a box's centre may lie.</summary>
    public const float MaxHeight = 50f;

    public const float MinBlockSize = 0.1f;
    public const float MaxBlockWidth = 100f;
    public const float MaxBlockLength = 1000f;
    public const float MaxBlockDepth = 50f;

    /// <summary>Boxes (wake-up volumes, death zones, tutorial volumes) may span a whole level.</summary>
    public const float MinBoxSize = 0.01f;
    public const float MaxBoxSize = 2000f;
    public const float MaxBoxHeight = 100f;

    public const int MaxFloorBlocks = 256;

    public const int MaxRamps = 64;

    /// <summary>Rise per unit of length (about 27°): steeper, the player and the enemies no longer run up it smoothly.</summary>
    public const float MaxRampSlope = 0.5f;

    /// <summary>Floor blocks over any one point: every ray and trigger query there meets each of them.</summary>
    public const int MaxStackedBlocks = 4;

    /// <summary>Each is a trigger that tests every enemy inside it at every physics step.</summary>
    public const int MaxDeathZones = 32;
    public const int MaxCrowds = 100;
    public const int MaxCrowdSize = 200;

    /// <summary>All the enemies of a level together: beyond this the frame no longer keeps up (drawing and pushing).</summary>
    public const int MaxEnemies = 500;

    public const float MaxSpread = 50f;
    public const int MaxScenery = 1000;
    /// <summary>Every coin is a trigger that asks, each physics step, what touches it; rows count coin by coin.</summary>
    public const int MaxCoins = 1000;

    public const int MaxCoinsInARow = 100;
    public const int MaxPowerUps = 100;
    public const float MaxPowerUpSeconds = 60f;
    public const int MaxTutorialVolumes = 32;
    public const float MaxRotation = 360f;
    public const float MinScale = 0.05f;
    public const float MaxScale = 20f;

    public const int MaxNotesLength = 4000;
    public const int MaxToDoEntries = 100;
    public const int MaxMarkers = 200;
    public const int MaxNameLength = 100;
    public const int MaxIdLength = 40;

    /// <summary>A file broken everywhere gets this many messages and a count of the rest, not thousands of lines.</summary>
    public const int MaxReportedProblems = 30;
}
