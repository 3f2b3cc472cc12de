/*
 * Guards the colours of the level themes, so that sea, sky, floor and roll can be told apart. The
 * palette tests fill a theme through ThemePalettes and measure colours with Distance against the
 * Apart threshold. The scene tests build a level from JSON and check that the theme's water
 * material and sky colour reach the sea object and the main camera.
 */
using Game.Flow;
using Game.Levels;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Tests.Levels;

public class ThemeLookTests
{
    /// <summary>
    /// Sums the red, green and blue differences and ignores alpha. Colours (1, 0, 0) and (0.8, 0.1,
    /// 0) are 0.3 apart, which is below Apart and so counts as alike.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static LevelTheme Filled(LevelTheme.ThemeType type)
    {
        var theme = new LevelTheme();
        ThemePalettes.Fill(theme, type);
        return theme;
    }

    // A summed channel difference under this reads as the same colour at a glance.
    private const float Apart = 0.35f;

    [Theory]
    [InlineData(LevelTheme.ThemeType.Grass)]
    [InlineData(LevelTheme.ThemeType.Beach)]
    [InlineData(LevelTheme.ThemeType.Lava)]
    [InlineData(LevelTheme.ThemeType.Ice)]
    public void The_sea_differs_from_the_sky_and_the_roll_from_the_floor(LevelTheme.ThemeType type)
    {
        var theme = Filled(type);
        var sky = ThemePalettes.SkyColor(type);
        var floor = theme.floorBaseMat!.Color;

        Assert.True(Distance(theme.waterMat!.Color, sky) > Apart, $"{type}: sea {theme.waterMat.Color} against sky {sky}");
        Assert.True(Distance(floor, sky) > Apart, $"{type}: floor {floor} against sky {sky}");
        // Alpha needs its own check because Distance leaves it out: a sea of the right colour
        // could still be see-through.
        Assert.True(theme.waterMat.Color.A > 0.9f, $"{type}: the sea must be seen, not the sky through it");
        foreach (var part in new[] { theme.spiralArtObjMat!, theme.spiralDirtMat!, theme.spiralGrassMat! })
        {
            Assert.True(Distance(part.Color, floor) > Apart, $"{type}: roll part {part.Name} {part.Color} against floor {floor}");
        }
    }

    [Fact]
    public void Each_theme_has_a_sky_of_its_own()
    {
        // Takes the themes from the enum itself, so a newly added one is compared here without any
        // change to the test.
        var skies = Enum.GetValues<LevelTheme.ThemeType>().Select(ThemePalettes.SkyColor).ToList();
        for (var i = 0; i < skies.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a sky with itself, which would
            // have distance 0 and fail.
            for (var j = i + 1; j < skies.Count; j++)
            {
                Assert.True(Distance(skies[i], skies[j]) > Apart, $"skies {i} and {j} look alike");
            }
        }
    }

    /// <summary>
    /// A height in the file is used as it stands. With water set to false the sea lies DeathDepth
    /// plus GroundBelowDeath under the floor, and the + 1 is the floor height written in the JSON
    /// below.
    /// </summary>
    [Theory]
    [InlineData("""{ "height": -3 }""", -3f)]
    [InlineData("false", -(LevelSceneBuilder.DeathDepth + LevelSceneBuilder.GroundBelowDeath) + 1f)]
    public void A_level_gets_a_themed_sea_below_it_with_or_without_water(string water, float expectedHeight)
    {
        var text = $$"""{ "theme": "lava", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30, "height": 1 } ], "finish": { "x": 0, "z": 20 }, "water": {{water}} }""";
        var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { RethrowCallbackExceptions = true });
        var root = LevelSceneBuilder.Build(engine, LevelFileReader.Read("sea.json", text).Level!);

        var sea = root.GetComponentInChildren<Water>()!;
        var lava = root.GetComponent<Level>()!.GetTheme()!;
        // Asks for the very same material object, not merely an equal colour, so the sea follows
        // the theme's own material.
        Assert.Same(lava.waterMat, sea.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(expectedHeight, sea.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_level_paints_the_sky_of_its_theme_behind_the_main_camera()
    {
        var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { RethrowCallbackExceptions = true });
        var eye = engine.CreateObject("Main Camera");
        // The tagged camera has to exist before Build. No frame is run afterwards, so the sky
        // colour must already be set when Build returns.
        eye.Tag = RenderWorld.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        var text = """{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""";

        LevelSceneBuilder.Build(engine, LevelFileReader.Read("sky.json", text).Level!);

        Assert.Equal(ThemePalettes.SkyColor(LevelTheme.ThemeType.Ice), camera.BackgroundColor);
    }
}
