/*
 * Checks how a screen size is reduced to a ratio and how that ratio picks the camera's position.
 * GetAspectRatio is tested by itself as plain arithmetic. The Resizer helper then builds a resizer
 * on a bare engine with a chosen table of ratios, and the tests read the resulting local z through
 * Dolly. An exact match is taken silently, otherwise the entry with the closest quotient is taken
 * and logged. The last test goes through the game's own rig and its table.
 */
using System.Numerics;
using Game.CameraRig;
using Platform.Core;
using Platform.Running;

namespace Game.Tests.CameraRig;

public class CameraResizerTests
{
    /// <summary>
    /// The quotient is multiplied by 1, 2, 3 and so on until the product is nearly whole. For 1125
    /// by 2436, 0.46182 times 13 is 6.0037, near enough for 6:13. For 1242 by 2688, 0.46205 times
    /// 13 is 6.0067, which is too far off, so the search runs on to 145, where 66.998 rounds to 67.
    /// The tolerance thus lies between those two errors.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9f, 16f)]
    [InlineData(720, 1280, 9f, 16f)]
    [InlineData(750, 1334, 9f, 16f)]
    [InlineData(1920, 1080, 16f, 9f)]
    [InlineData(1080, 2340, 6f, 13f)]
    [InlineData(1125, 2436, 6f, 13f)]
    [InlineData(1080, 2280, 9f, 19f)]
    [InlineData(1080, 2400, 9f, 20f)]
    [InlineData(1536, 2048, 3f, 4f)]
    [InlineData(2048, 2732, 3f, 4f)]
    [InlineData(1242, 2688, 67f, 145f)]
    [InlineData(540, 960, 9f, 16f)]
    public void A_pixel_size_reduces_to_the_first_multiple_that_is_nearly_whole(int width, int height, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), CameraResizer.GetAspectRatio(width, height));
        Assert.Equal(new Vector2(x, y), CameraResizer.GetAspectRatio(new Vector2(width, height)));
    }

    [Fact]
    public void The_debug_forms_log_the_unrounded_multiple_and_the_resolution()
    {
        var log = new Log();

        CameraResizer.GetAspectRatio(1080, 1920, true, log);
        CameraResizer.GetAspectRatio(1242, 2688, true, log);
        CameraResizer.GetAspectRatio(new Vector2(1080f, 2340f), true, log);
        // With the debug flag off nothing is logged, so the list below holds three lines for four
        // calls.
        CameraResizer.GetAspectRatio(720, 1280, false, log);

        // Divides first and then multiplies, in single precision, because the text must match the
        // logged digits exactly.
        var product = (1242f / 2688f * 145f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            ["Aspect ratio is 9:16 (Resolution: 1080x1920)", $"Aspect ratio is {product}:145 (Resolution: 1242x2688)", "Aspect ratio is 6:13 (Resolution: 1080x2340)"],
            log.Lines);
        // Guards the test itself: if the product printed as 67, the log could not show whether it
        // was rounded.
        Assert.NotEqual("67", product);
    }

    [Fact]
    public void No_pixels_at_all_give_no_ratio_instead_of_a_search_without_end()
    {
        // Zero over zero is NaN, and no comparison against a tolerance holds for NaN, so a loop
        // waiting for a near-whole product would not finish. The Y of 1 shows that the search ends
        // at its first multiple.
        var ratio = CameraResizer.GetAspectRatio(0, 0);

        Assert.True(float.IsNaN(ratio.X));
        Assert.Equal(1f, ratio.Y);
    }

    /// <summary>A resizer alone on a bare engine, with entries (ratio x, ratio y, camera z).</summary>
    private static (Engine Engine, HeadlessRunner Runner, CameraResizer Resizer) Resizer(int width, int height, params (float X, float Y, float Z)[] entries)
    {
        var engine = new Engine(new EngineOptions { RethrowCallbackExceptions = true });
        engine.Screen.SetSize(width, height);
        var camera = engine.CreateObject("camera under test");
        // The first fit happens during construction, so the tests can read the position without
        // running a frame. The ratios are handed over in the initializer for that reason.
        var resizer = engine.Construct(() =>
        {
            var ratios = entries.Select(e => camera.AddComponent<AspectRatio>(a => { a.aspectRatio = new Vector2(e.X, e.Y); a.cameraPosition = new Vector3(0f, 0f, e.Z); })).ToList();
            return camera.AddComponent<CameraResizer>(r => r.supportedAspectRatios = ratios);
        });
        return (engine, new HeadlessRunner(engine), resizer);
    }

    private static float Dolly(CameraResizer resizer) => resizer.Transform.LocalPosition.Z;

    [Fact]
    public void An_exact_ratio_takes_its_position_without_a_word()
    {
        // 1080 by 2340 reduces to 6:13, which equals the second entry, so order in the table does
        // not matter for an exact match.
        var (engine, _, resizer) = Resizer(1080, 2340, (9f, 16f, 1f), (6f, 13f, 2f));

        Assert.Equal(2f, Dolly(resizer));
        Assert.DoesNotContain(engine.Log.Lines, line => line.StartsWith("best fit", StringComparison.Ordinal));
    }

    /// <summary>
    /// Entries match exactly by their two numbers, not by their quotient: 6:13 and 9:19.5 are both
    /// about 0.4615, yet the second counts as a guess and is logged. For 1:1 the distances are
    /// 0.4375 to 18:32 and 0.5385 to 9:19.5, so 18:32 wins.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, "best fit for aspect ratio: (6.0, 13.0) is: (9.0, 19.5)", 2f)]
    [InlineData(1080, 1920, "best fit for aspect ratio: (9.0, 16.0) is: (18.0, 32.0)", 3f)]
    [InlineData(1000, 1000, "best fit for aspect ratio: (1.0, 1.0) is: (18.0, 32.0)", 3f)]
    public void Without_an_exact_ratio_the_closest_quotient_is_taken_and_logged(int width, int height, string line, float dolly)
    {
        var (engine, _, resizer) = Resizer(width, height, (9f, 19.5f, 2f), (18f, 32f, 3f));

        Assert.Equal(dolly, Dolly(resizer));
        Assert.Contains(line, engine.Log.Lines);
    }

    [Fact]
    public void Of_two_entries_with_the_same_quotient_the_earlier_wins_the_guess()
    {
        // The screen is 6:13, and 18:39 and 9:19.5 have that same quotient, so neither is exact
        // and neither is closer.
        var (_, _, resizer) = Resizer(1080, 2340, (18f, 39f, 4f), (9f, 19.5f, 5f));

        Assert.Equal(4f, Dolly(resizer));
    }

    [Fact]
    public void The_camera_is_fitted_again_a_quarter_second_after_creation_once_the_screen_has_settled()
    {
        var (engine, runner, resizer) = Resizer(540, 960, (9f, 16f, 0f), (16f, 9f, 3.5f));
        Assert.Equal(0f, Dolly(resizer));

        // The new size must not act at once: at 0.2 s the old position still stands, and by 0.3 s
        // the second fit has found 16:9.
        engine.Screen.SetSize(1920, 1080);
        runner.RunSeconds(0.2f);
        Assert.Equal(0f, Dolly(resizer));
        runner.RunSeconds(0.1f);
        Assert.Equal(3.5f, Dolly(resizer));
    }

    [Fact]
    public void With_no_ratios_the_camera_stays_and_the_log_says_why()
    {
        var (engine, _, resizer) = Resizer(540, 960);

        Assert.Equal(0f, Dolly(resizer));
        Assert.Contains("no aspect ratios to fit the camera to", engine.Log.Lines);
    }

    [Fact]
    public void The_game_camera_is_placed_for_the_window_and_taller_screens_move_it_back()
    {
        var portrait = new CameraRigFixture();
        var tall = new CameraRigFixture(screenWidth: 1080, screenHeight: 2340);
        var wide = new CameraRigFixture(screenWidth: 1920, screenHeight: 1080);

        float DollyOf(CameraRigFixture f) => Camera(f).Transform.LocalPosition.Z;
        Assert.Equal(0f, DollyOf(portrait));
        Assert.True(DollyOf(tall) < 0f);
        Assert.True(DollyOf(wide) > 0f);
        // The default window's 9:16 must be in the rig's table as such, since a guess would have
        // been logged.
        Assert.DoesNotContain(portrait.Engine.Log.Lines, line => line.StartsWith("best fit", StringComparison.Ordinal));
    }

    /// <summary>
    /// The type is written in full because this method's own name hides it; the fixture's Camera
    /// property is the rig, not the rendering camera.
    /// </summary>
    private static Platform.Rendering.Camera Camera(CameraRigFixture rig) => Platform.Rendering.Camera.GetMain(rig.Engine)!;
}
