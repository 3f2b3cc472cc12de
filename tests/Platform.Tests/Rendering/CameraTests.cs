/*
 * Checks how a Camera converts between world and screen points, and which camera RenderWorld picks
 * as the main one. The conversion tests share Make, which fixes the screen size and pose so that
 * pixel positions can be worked out by hand. Two of them go from world to screen and back, so they
 * need no expected pixels.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The screen is 540 by 960, so a point straight ahead lands at its centre, (270, 480).
    /// </summary>
    private static (TestEngine Test, Camera Camera) Make(Vector3 position, Vector3 euler)
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(540, 960);
        var item = test.Engine.CreateObject("Camera");
        item.Transform.Position = position;
        item.Transform.EulerAngles = euler;
        return (test, item.AddComponent<Camera>());
    }

    /// <summary>
    /// NaN marks an axis where only the direction is checked, as the exact pixel would depend on
    /// the field of view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    [InlineData(2f, 0f, 10f, float.NaN, 480f)]
    [InlineData(0f, 3f, 10f, 270f, float.NaN)]
    public void World_points_land_on_screen_with_right_to_the_right_and_up_upwards(float x, float y, float z, float expectedX, float expectedY)
    {
        var (_, camera) = Make(Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // Z carries the depth in front of the camera in world units, which the way back from
        // screen to world needs.
        Assert.Equal(z, screen.Z, 4);
        if (float.IsNaN(expectedX))
        {
            Assert.True(screen.X > 270f, "a point to the right shows right of the centre");
        }
        else
        {
            Assert.Equal(expectedX, screen.X, 2);
        }
        if (float.IsNaN(expectedY))
        {
            Assert.True(screen.Y > 480f, "a point above shows above the centre (y grows upwards)");
        }
        else
        {
            Assert.Equal(expectedY, screen.Y, 2);
        }
    }

    [Fact]
    public void Screen_to_world_undoes_world_to_screen_for_a_turned_camera()
    {
        var (_, camera) = Make(new Vector3(1f, 8f, -6f), new Vector3(40f, 25f, 0f));
        var world = new Vector3(3f, 0.5f, 4f);

        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.True(Vector3.Distance(world, back) < 1e-3f, back.ToString());
    }

    [Fact]
    public void The_ray_through_a_pixel_passes_through_what_that_pixel_shows()
    {
        var (_, camera) = Make(new Vector3(0f, 10f, -10f), new Vector3(45f, 0f, 0f));
        var target = new Vector3(1.5f, 0f, 2f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The target has y = 0, so the ray must meet the ground plane exactly there.
        Assert.True(ray.IntersectPlane(Vector3.Zero, Vector3.UnitY, out var distance));
        Assert.True(Vector3.Distance(target, ray.GetPoint(distance)) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_that_draws_to_the_window()
    {
        var test = new TestEngine();
        var engine = test.Engine;
        var offscreen = engine.CreateObject("Offscreen").AddComponent<Camera>(c => c.TargetTexture = new RenderTexture(64, 64));
        var plain = engine.CreateObject("Plain").AddComponent<Camera>();
        var world = RenderWorld.Of(engine);
        // The offscreen camera was made first but draws into a texture, so it is passed over.
        Assert.Same(plain, world.MainCamera);

        var tagged = engine.CreateObject("Tagged");
        tagged.Tag = RenderWorld.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, Camera.GetMain(engine));

        tagged.SetActive(false);
        Assert.Same(plain, world.MainCamera);
        plain.Enabled = false;
        // Only the offscreen camera is still on, and it does not serve as a fallback.
        Assert.Null(world.MainCamera);
        Assert.NotNull(offscreen);
    }
}
