/*
 * Compares engines on which RenderWorld.DrawNothing was called with ordinary ones: shadows must
 * report the same ground and physics must give identical poses. ShadowOverSlab and Positions each
 * build a fresh engine, switch drawing off before adding anything to it, and lay the same slab, so
 * the switch is the only difference between the two runs. BoxSpawner supplies the bodies that come
 * and go during the physics comparison.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>
/// An engine that nothing will ever draw skips the work that only serves drawing, yet everything read from it gives
/// what a drawn engine gives.
/// </summary>
public class NothingDrawnTests
{
    /// <summary>
    /// Used both as the slab's layer number and, shifted to 1 &lt;&lt; 8, as the mask the shadows
    /// look for.
    /// </summary>
    private const int GroundLayer = 8;

    /// <summary>
    /// The slab covers −5 to 5 in x and z with its top at y = 1. The cases are on the top, high
    /// above near an edge, beside it, and below it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(4.9f, 6f, -2f, true)]
    [InlineData(6f, 1f, 0f, false)]
    [InlineData(0f, -3f, 0f, false)]
    public void An_undrawn_shadow_still_tells_its_ground_when_asked(float x, float y, float z, bool onGround)
    {
        var drawn = ShadowOverSlab(drawNothing: false, new Vector3(x, y, z));
        var undrawn = ShadowOverSlab(drawNothing: true, new Vector3(x, y, z));

        Assert.Equal(onGround, undrawn.HasGround);
        Assert.Equal(drawn.HasGround, undrawn.HasGround);
        Assert.Equal(drawn.GroundHeight, undrawn.GroundHeight);
    }

    [Fact]
    public void A_ground_height_set_by_hand_is_kept_over_the_one_still_to_be_found()
    {
        var shadow = ShadowOverSlab(drawNothing: true, new Vector3(0f, 2f, 0f));
        // The slab's top lies at 1, so −4 can only come from this assignment; it is made before
        // anything has read the ground.
        shadow.GroundHeight = -4f;
        Assert.Equal(-4f, shadow.GroundHeight);
        Assert.True(shadow.HasGround);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_made_and_dropped_among_undrawn_shadows_move_exactly_as_among_drawn_ones(bool dropEarly)
    {
        Assert.Equal(Positions(drawNothing: false, dropEarly), Positions(drawNothing: true, dropEarly));
    }

    [Fact]
    public void Undrawn_moving_bodies_are_drawn_where_they_are_and_none_is_followed()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var item = test.Engine.CreateObject("Runner");
        var body = item.AddComponent<Rigidbody>(r => r.UseGravity = false);
        item.AddComponent<BoxCollider>();
        test.Frames(2);
        body.Velocity = new Vector3(3f, 0f, 0f);
        test.Runner.Step(1f / 144f);
        Assert.True(world.DrawnPoseCount > 0, "a drawn engine follows the moving body");

        // Called while the body is already being followed, so poses gathered earlier have to be
        // dropped too.
        world.DrawNothing();
        for (var i = 0; i < 7; i++)
        {
            test.Runner.Step(1f / 144f);
            Assert.Equal(item.Transform.Position, world.DrawnPosition(item.Transform));
            Assert.Equal(item.Transform.Rotation, world.DrawnRotation(item.Transform));
        }
        Assert.True(world.NothingDrawn);
        Assert.Equal(0, world.DrawnPoseCount);
        // Eight steps of 1/144 s at speed 3 cover about 0.17, so 0.1 allows for motion that lags a
        // little. Without this check a body standing still would pass the comparisons above.
        Assert.True(item.Transform.Position.X > 0.1f, "the body moved on");
    }

    private static RoundShadow ShadowOverSlab(bool drawNothing, Vector3 position)
    {
        var test = new TestEngine();
        if (drawNothing)
        {
            RenderWorld.Of(test.Engine).DrawNothing();
        }
        Slab(test);
        var shadow = test.Engine.CreateObject("character").AddComponent<RoundShadow>(s => s.GroundLayers = 1 << GroundLayer);
        test.Frames(1);
        // Moved only after a first frame at the starting place, so the ground read later must
        // belong to the new position.
        shadow.Transform.Position = position;
        test.Frames(1);
        return shadow;
    }

    private static void Slab(TestEngine test) => test.Engine.Construct(() =>
    {
        var slab = test.Engine.CreateObject("slab");
        slab.Layer = GroundLayer;
        slab.Transform.Position = new Vector3(0f, 0.5f, 0f);
        return slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
    });

    /// <summary>
    /// Falling boxes made in frames, some destroyed at the end of their frame before any physics step took them in,
    /// beside characters with shadows: the boxes' poses after a while.
    /// </summary>
    private static List<Vector3> Positions(bool drawNothing, bool dropEarly)
    {
        var test = new TestEngine(seed: 3);
        if (drawNothing)
        {
            RenderWorld.Of(test.Engine).DrawNothing();
        }
        Slab(test);
        for (var i = 0; i < 3; i++)
        {
            var character = test.Engine.CreateObject("character " + i);
            character.Transform.Position = new Vector3(i - 1f, 1f, 2f);
            character.AddComponent<RoundShadow>(s => s.GroundLayers = 1 << GroundLayer);
        }
        var spawner = test.Engine.CreateObject("spawner").AddComponent<BoxSpawner>(s => s.DropEarly = dropEarly);
        for (var frame = 0; frame < 120; frame++)
        {
            // Every third frame lasts 1/50 s and the others 1/144 s, so boxes are made and dropped
            // under uneven frame times, about 1.36 s in total.
            test.Runner.Step(frame % 3 == 0 ? 1f / 50f : 1f / 144f);
        }
        // Each surviving box gives two entries, its position and the X, Y and Z of its rotation.
        // Boxes also holds destroyed ones, which have to be filtered out first.
        return [.. spawner.Boxes.Where(b => !b.SceneObject.IsDestroyed).SelectMany(b => new[] { b.Transform.Position, b.Transform.Rotation.AsVector4().AsVector3() })];
    }
}

/// <summary>Makes two falling boxes every fifth frame, in the frame; every other time the first is destroyed at the end of a frame.</summary>
internal sealed class BoxSpawner : Objects.Component
{
    public bool DropEarly { get; set; }

    public List<Rigidbody> Boxes { get; } = [];

    private int frames;

    protected internal override void OnFrame()
    {
        // The counter is raised in the test itself, so the code below sees 1, 6, 11 and so on.
        if (frames++ % 5 != 0)
        {
            return;
        }
        // Two at once, the first of them destroyed every other time, so the bodies' order depends on what was taken in.
        for (var i = 0; i < 2; i++)
        {
            var box = Engine.CreateObject("box " + frames + " " + i);
            // When frames is 6 the two boxes start at (0.8, 3, 0.2) and (1.2, 4, 0.2). The place
            // depends only on the counter and i, which keeps separate runs comparable.
            box.Transform.Position = new Vector3(frames % 7 * 0.3f - 1f + i * 0.4f, 3f + frames % 3 + i, frames % 5 * 0.2f);
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(frames, frames * 0.5f + i, 0f);
            Boxes.Add(box.AddComponent<Rigidbody>());
            box.AddComponent<BoxCollider>();
            if (i == 0 && frames % 10 == 1)
            {
                // Reached when frames is 1, 11, 21 and so on. A delay of 0.05 s outlasts even the
                // longest frame of 1/50 s, so that box lives through some frames before it goes.
                Engine.Destroy(box, DropEarly ? 0f : 0.05f);
            }
        }
    }
}
