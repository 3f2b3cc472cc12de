using Game.Flow;
using Game.Scenery;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>The colours of the four themes: floor layers, water, the finish line and the spiral.</summary>
public static class ThemePalettes
{
    private sealed record Palette(
        string Base, string Snow, string SnowX2, string TopExposed, string Water,
        string Flag, string Pillar, string Door, string TopFloor, string Wall,
        string SpiralArt, string SpiralDirt, string SpiralGrass, string Outline, string Sky);

    // Each theme reads at a glance: the sea below differs from the sky, and the roll (dark earth under a coloured
    // skin) stands apart from the floor it is peeled from.
    private static readonly Dictionary<LevelTheme.ThemeType, Palette> Palettes = new()
    {
        [LevelTheme.ThemeType.Grass] = new("#7ACC55", "#8ED65E", "#A7E27A", "#8A5A36", "#1F78C8",
            "#F4F4F4", "#F2B134", "#E8553E", "#5FAE3E", "#D9D2C3", "#8B5A3C", "#6B3F22", "#2F7A1E", "#1F3A10", "#9FD8FF"),
        [LevelTheme.ThemeType.Beach] = new("#F1D58A", "#F6E2A8", "#FBEEC6", "#C99B5A", "#14B8C8",
            "#F4F4F4", "#FF8C42", "#3D9BE9", "#F1D58A", "#FFF3D6", "#C97A3A", "#8A5426", "#E39A4A", "#5A3A16", "#3A9EF5"),
        [LevelTheme.ThemeType.Lava] = new("#4A4046", "#5C4F55", "#6E6066", "#E2522A", "#FF5210",
            "#F4F4F4", "#B23A2A", "#2B2B2B", "#3C3338", "#6B5D62", "#FF9A2E", "#D8401A", "#FFC247", "#3A0E08", "#2A1420"),
        [LevelTheme.ThemeType.Ice] = new("#CFEFFF", "#E4F7FF", "#F5FCFF", "#7FB8DA", "#1E4E8C",
            "#F4F4F4", "#6FA8DC", "#3567A8", "#D8F2FF", "#EEF8FF", "#4A8FD6", "#2A5C9E", "#7CC2F2", "#102A4A", "#B8A8E0"),
    };

    /// <summary>The colour of the sky behind a level of the theme.</summary>
    public static Color SkyColor(LevelTheme.ThemeType type) => Color.FromHex(Palettes[type].Sky);

    /// <summary>Scenery colours by theme, in the order of <see cref="SceneryRole"/>: wood, dark wood, metal, stone, leaves, trunk, snow, cactus, accent.</summary>
    private static readonly Dictionary<LevelTheme.ThemeType, string[]> SceneryPalettes = new()
    {
        [LevelTheme.ThemeType.Grass] = ["#C08A50", "#7A5230", "#6E6E78", "#9C9A92", "#4E9F3D", "#7A5230", "#F4F8FF", "#5FA04A", "#F08A2E"],
        [LevelTheme.ThemeType.Beach] = ["#D6AE72", "#8F6A3E", "#7C7468", "#D9C49E", "#5DBB63", "#A77B4F", "#FFFFFF", "#6DB55A", "#F08A2E"],
        [LevelTheme.ThemeType.Lava] = ["#7A5542", "#3E2A22", "#4A4A52", "#3A3034", "#A8432C", "#3E2A22", "#D8D0D0", "#6C7A3A", "#FF7A2A"],
        [LevelTheme.ThemeType.Ice] = ["#B08F70", "#6E5A48", "#8FA6B8", "#B8CDE0", "#3F7F6A", "#6E5A48", "#FFFFFF", "#5C9E80", "#F08A2E"],
    };

    /// <summary>The colour a scenery part of <paramref name="role"/> takes in the theme.</summary>
    public static Color SceneryColor(LevelTheme.ThemeType type, SceneryRole role) => Color.FromHex(SceneryPalettes[type][(int)role]);

    /// <summary>Fills a theme component with fresh materials of its palette.</summary>
    public static void Fill(LevelTheme theme, LevelTheme.ThemeType type)
    {
        var p = Palettes[type];
        var prefix = type.ToString();
        theme.themeType = type;
        theme.floorBaseMat = Floor(prefix + " floor", p.Base);
        theme.floorSnowMat = Floor(prefix + " floor light", p.Snow);
        theme.floorSnowx2Mat = Floor(prefix + " floor lighter", p.SnowX2);
        theme.floorTopExposedMat = Floor(prefix + " exposed earth", p.TopExposed);
        theme.waterMat = Make(prefix + " water", p.Water);
        theme.finishLineCheckeredFlagMat = Make(prefix + " flag", p.Flag);
        theme.finishLineDoorPillarMat = Make(prefix + " pillar", p.Pillar);
        theme.finishLineDoorMat = Make(prefix + " door", p.Door);
        theme.finishLineTopFloorMat = Make(prefix + " finish floor", p.TopFloor);
        theme.finishLineWallMat = Make(prefix + " wall", p.Wall);
        theme.spiralArtObjMat = Make(prefix + " spiral", p.SpiralArt);
        theme.spiralDirtMat = Make(prefix + " spiral dirt", p.SpiralDirt);
        theme.spiralGrassMat = Make(prefix + " spiral turf", p.SpiralGrass);
        theme.spiralOutlineColor = Color.FromHex(p.Outline);
    }

    private static Material Make(string name, string hex) => new(name, Color.FromHex(hex));

    private static Material Floor(string name, string hex) => new(name, Color.FromHex(hex)) { MainTexture = FloorMeshes.Stripes };
}
