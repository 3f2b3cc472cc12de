/*
 * Follows a pointer stroke through DrawInput: a trail is made from a template at the press, floor
 * points are recorded in the player's local space as the pointer moves, and the trail is let go at
 * the lift. The nested Drawing sets up camera, floor, player and input, and works out the expected
 * floor point on its own from the camera's ray. The recorded points gather in one list over
 * several strokes, while the current trail is held only during a stroke.
 */
using System.Numerics;
using Game.Common.InputSchemes;
using Game.Players;
using Platform.Objects;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.InputSchemes;

public class DrawInputTests
{
    private sealed class Drawing
    {
        /// <summary>
        /// World is set by its initialiser before this body runs, so it can be used here. The
        /// camera is in place before the input is added.
        /// </summary>
        public Drawing()
        {
            var engine = World.Engine;
            var holder = engine.CreateObject("Main Camera");
            holder.Transform.Position = new Vector3(0f, 10f, -10f);
            holder.Transform.LookAt(Vector3.Zero);
            Camera = holder.AddComponent<Camera>();
            var floor = engine.CreateObject("Floor");
            Player = engine.CreateObject("Player");
            // Moved and turned away from the origin, so a point left in world space would not
            // match the expected one.
            Player.Transform.Position = new Vector3(2f, 0f, 3f);
            Player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            Player.AddComponent<PlayerMovement>();
            // The template's root is switched off, so a copy must be switched on before it shows;
            // the stroke test checks that.
            var template = new Template("Trail", root => { root.AddComponent<SwipeTrail>(); root.SetActive(false); });
            Input = World.Add<DrawInput>(d => { d.trailTemplate = template; d.floorPlane = floor.Transform; d.active = true; });
            // Raised above the floor, which keeps the plane the trail lies in apart from the floor
            // plane where points are recorded.
            Input.Transform.Position = new Vector3(0f, 1f, 0f);
            World.Frame();
        }

        public SchemeWorld World { get; } = new();

        public Camera Camera { get; }

        public SceneObject Player { get; }

        public DrawInput Input { get; }

        /// <summary>Where the pointer's ray meets the floor, in the player's local space.</summary>
        public Vector3 FloorPointInPlayerSpace(float x, float y)
        {
            // The floor object stays at the origin, so its plane is y = 0; the hit is then carried
            // into the player's space.
            var ray = Camera.ScreenPointToRay(new Vector2(x, y));
            Assert.True(ray.IntersectPlane(Vector3.Zero, Vector3.UnitY, out var distance));
            return Player.Transform.InverseTransformPoint(ray.GetPoint(distance));
        }
    }

    [Fact]
    public void A_stroke_draws_a_trail_under_the_camera_and_records_each_floor_point_in_the_players_space()
    {
        var drawing = new Drawing();
        var world = drawing.World;
        world.Press(200f, 300f);
        // Kept in a local, because the input drops its reference at the lift while the object
        // lives on.
        var trail = drawing.Input.thisTrail;
        Assert.NotNull(trail);
        Assert.True(trail.SceneObject.ActiveSelf);
        Assert.Same(drawing.Camera.Transform, trail.Transform.Parent);

        world.Move(300f, 400f);
        world.Move(350f, 420f);

        // The press records a point as well as the two moves.
        Assert.Equal(3, drawing.Input.twoDPoints.Count);
        var expected = drawing.FloorPointInPlayerSpace(350f, 420f);
        Assert.True(Vector3.Distance(expected, drawing.Input.twoDPoints[^1]) < 1e-3f, $"{drawing.Input.twoDPoints[^1]} not {expected}");
        // The trail sits on the plane through the drawing object facing the camera, under the pointer.
        var offset = trail.Transform.Position - drawing.Input.Transform.Position;
        // A zero dot product with the camera's forward means the offset lies within the plane
        // facing the camera.
        Assert.InRange(Vector3.Dot(offset, drawing.Camera.Transform.Forward), -1e-3f, 1e-3f);
        var onScreen = drawing.Camera.WorldToScreenPoint(trail.Transform.Position);
        Assert.InRange(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), new Vector2(350f, 420f)), 0f, 0.05f);

        world.Release();
        Assert.Null(drawing.Input.thisTrail);
        Assert.True(trail.SceneObject.IsAlive);
        // The extra tenth of a second keeps the check clear of the exact moment the trail expires.
        world.Seconds(SwipeTrail.LingerSeconds + 0.1f);
        Assert.False(trail.SceneObject.IsAlive);
    }

    [Fact]
    public void A_tap_loses_its_trail_at_once_and_strokes_add_to_one_live_list()
    {
        var drawing = new Drawing();
        var world = drawing.World;
        // Taken before any stroke, to show later that the same list is filled and never replaced.
        var points = drawing.Input.Get2DProjectilePoints();
        world.Press(200f, 300f);
        var tapped = drawing.Input.thisTrail!;
        // Lifted without a move, so it is a tap: its trail is gone after one frame and does not
        // linger.
        world.Release();
        world.Frame();
        Assert.False(tapped.SceneObject.IsAlive);

        world.Press(100f, 100f);
        world.Move(150f, 200f);
        world.Release();

        Assert.Same(points, drawing.Input.Get2DProjectilePoints());
        // One point from the tap, then two from the stroke's press and move.
        Assert.Equal(3, points.Count);
    }

    [Fact]
    public void Nothing_is_drawn_while_inactive()
    {
        var drawing = new Drawing();
        drawing.Input.Disable();
        drawing.World.Press(200f, 300f);
        drawing.World.Move(300f, 400f);

        Assert.Null(drawing.Input.thisTrail);
        Assert.Empty(drawing.Input.twoDPoints);
    }

    [Fact]
    public void Switching_off_in_the_middle_of_a_stroke_lets_its_trail_go_like_a_lift()
    {
        var drawing = new Drawing();
        drawing.World.Press(200f, 300f);
        drawing.World.Move(300f, 400f);
        var trail = drawing.Input.thisTrail!;

        // No release follows, so letting go of the trail has to come from Disable itself.
        drawing.Input.Disable();
        drawing.World.Seconds(SwipeTrail.LingerSeconds + 0.1f);

        Assert.Null(drawing.Input.thisTrail);
        Assert.False(trail.SceneObject.IsAlive);
    }

    [Fact]
    public void The_debug_plane_lies_in_the_plane_at_its_point_nearest_the_origin()
    {
        var drawing = new Drawing();
        // The normal has length 2 on purpose: 2z - 6 = 0 puts the plane at z = 3, not 6, and the
        // up axis must come out at unit length.
        var shown = drawing.Input.DebugPlane(new Plane(new Vector3(0f, 0f, 2f), -6f));

        Assert.Equal(new Vector3(100f, 100f, 100f), shown.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), shown.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, shown.Transform.Up) < 1e-4f);
    }
}
