/*
 * Checks the ground's imprint system: presses mark a height map, refilling wears the marks away,
 * and a texture carries the result to the ground's material. Most of the tests build a small
 * ground through the Imprint helper, run a frame to set it up, then press and step the runner to
 * see the depths change. Two use the height map alone, and one follows a growing roll through the
 * full player world. Depth runs from 0 for untouched ground to 1 for a full mark.
 */
using System.Numerics;
using Game.Scenery.Imprint;
using Game.Tests.Players;
using Platform.Core;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Running;
using Xunit;

namespace Game.Tests.Scenery;

public class ImprintTests
{
    [Fact]
    public void Refill_releases_a_quantum_on_about_every_third_frame_and_none_on_the_others()
    {
        var (_, runner, imprint) = Imprint(refill: true);
        runner.RunFrames(1);
        var released = 0;
        var longestGap = 0;
        var gap = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            runner.Step();
            // Refill comes in whole quanta: a frame takes away exactly MinColorInc or nothing, and
            // the remainder is carried on until it makes up a quantum.
            Assert.True(imprint.Reduce == 0f || imprint.Reduce == ImprintManager.MinColorInc);
            if (imprint.Reduce > 0f)
            {
                released++;
                longestGap = Math.Max(longestGap, gap);
                gap = 0;
            }
            else
            {
                gap++;
            }
        }
        // 0.1 per second for one second is 20.4 quanta.
        Assert.InRange(released, 20, 21);
        // A frame gathers 0.1 / 60, about a third of a quantum, so a release follows after one or
        // two empty frames. A gap is measured when the next release ends it.
        Assert.InRange(longestGap, 1, 2);
    }

    [Fact]
    public void A_fast_refill_still_releases_at_most_one_quantum_a_frame()
    {
        var (_, runner, imprint) = Imprint(refill: true, refillSpeed: 10f);
        runner.RunFrames(10);
        Assert.Equal(ImprintManager.MinColorInc, imprint.Reduce);
        // Ten frames gather about 10 / 60 each, some 1.67 in total, while ten quanta take off just
        // 0.05. The rest must stay in Refilled and not be dropped.
        Assert.True(imprint.Refilled > 1f, "the surplus waits for later frames");
    }

    [Fact]
    public void A_full_mark_refills_after_one_over_the_refill_speed_seconds()
    {
        // Below the cap of one quantum a frame (about 0.29 a second at 60 frames a second).
        var (_, runner, imprint) = Imprint(refill: true, refillSpeed: 0.2f);
        runner.RunFrames(1);
        imprint.Press(new Vector3(5f, 0f, 5f), Vector3.UnitZ, 2f, 2f);
        runner.Step();
        // Two decimals, since the step that stores the mark may also take a quantum of about 0.005
        // off it.
        Assert.Equal(1f, imprint.HeightMap!.DepthAt(5f, 5f), 2);
        runner.RunSeconds(2.5f);
        // At 0.2 a second, 2.5 seconds remove half of a full mark. The next wait brings the total
        // to 5.2 seconds, just past the 5 needed for the whole depth.
        Assert.InRange(imprint.HeightMap.DepthAt(5f, 5f), 0.45f, 0.55f);
        runner.RunSeconds(2.7f);
        Assert.Equal(0f, imprint.HeightMap.DepthAt(5f, 5f));
        Assert.False(imprint.HeightMap.HasMarks);
    }

    [Fact]
    public void The_texture_is_uploaded_only_on_frames_that_change_it()
    {
        var (_, runner, imprint) = Imprint(refill: true);
        runner.RunFrames(5);
        // Refill is running but there is nothing to fill, so the version must stand still for the
        // next 30 frames.
        var untouched = imprint.HeightTexture!.Version;
        runner.RunFrames(30);
        Assert.Equal(untouched, imprint.HeightTexture.Version);

        imprint.Press(new Vector3(5f, 0f, 5f), Vector3.UnitZ, 1f, 1f);
        runner.Step();
        Assert.Equal(untouched + 1, imprint.HeightTexture.Version);
        // The area of 10 units has 64 texels a side, so position 5 falls on column 32 of row 32.
        // At four bytes a texel that is (32 * 64 + 32) * 4 = 8320, and the alpha byte, which holds
        // the depth times the opacity, sits 3 further on.
        var pixel = ((int)(5f / 10f * 64) * 64 + (int)(5f / 10f * 64)) * 4;
        Assert.Equal(imprint.MarkOpacity, imprint.HeightTexture.Pixels![pixel + 3] / 255f, 2);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void Without_refill_marks_stay_unless_elastic(bool refill, bool elastic, bool marksStay)
    {
        var (_, runner, imprint) = Imprint(refill, elastic: elastic);
        runner.RunFrames(1);
        // With neither refill nor elasticity the manager has no work between presses and is
        // disabled after its first frame. A press must still reach the map on the next step.
        Assert.Equal(elastic, imprint.Enabled);
        imprint.Press(new Vector3(2f, 0f, 2f), Vector3.UnitX, 1f, 1f);
        runner.Step();
        Assert.Equal(1f, imprint.HeightMap!.DepthAt(2f, 2f));
        runner.RunFrames(3);
        // An elastic ground shows a mark just while it is being pressed: it was there after the
        // step with the press and is gone a few frames later.
        Assert.Equal(marksStay ? 1f : 0f, imprint.HeightMap.DepthAt(2f, 2f));
    }

    [Fact]
    public void A_pressed_rectangle_follows_its_direction()
    {
        var map = new ImprintHeightMap(100, 100, 0f, 0f, 10f, 10f);
        // Four units along a diagonal, half a unit wide.
        map.PressRectangle(new Vector2(5f, 5f), new Vector2(1f, 1f), 0.5f, 4f);
        map.Accumulate();
        // Both marked points lie 1.41 from the centre along the strip, inside its half length of
        // 2. The point (6, 4) is as far away but sideways, beyond the half width of 0.25, and
        // (7.5, 7.5) is 3.54 along, past the end.
        Assert.Equal(1f, map.DepthAt(6f, 6f));
        Assert.Equal(1f, map.DepthAt(4f, 4f));
        Assert.Equal(0f, map.DepthAt(6f, 4f));
        Assert.Equal(0f, map.DepthAt(7.5f, 7.5f));
        Assert.False(map.HasNew);
    }

    [Fact]
    public void A_press_outside_the_area_is_ignored()
    {
        var map = new ImprintHeightMap(16, 16, 0f, 0f, 4f, 4f);
        map.PressRectangle(new Vector2(-10f, 50f), Vector2.UnitY, 3f, 3f);
        Assert.False(map.Accumulate());
        Assert.False(map.HasMarks);
    }

    /// <summary>
    /// In the first case the manager gets no renderer at all, so the material's name plays no part.
    /// In the second the renderer is there but its material is of the wrong kind. Neither may
    /// receive a height texture.
    /// </summary>
    [Theory]
    [InlineData(false, "wrong", "Imprint Holder need a MeshRenderer !")]
    [InlineData(true, "Standard", "Ground need to use the 'Custom/ImprintableGround' shader !")]
    public void A_ground_without_the_imprintable_material_is_named_in_the_log(bool withRenderer, string materialName, string expected)
    {
        var engine = new Engine(new EngineOptions { RethrowCallbackExceptions = true });
        var ground = engine.CreateObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>(r => r.Material = new Material(materialName, Color.White));
        var holder = engine.CreateObject("Imprint Holder");
        holder.AddComponent<ImprintManager>(m => m.GroundRenderer = withRenderer ? renderer : null);
        new HeadlessRunner(engine).RunFrames(1);
        Assert.Contains(expected, engine.Log.Lines);
        Assert.Null(renderer.Material!.MainTexture);
    }

    [Fact]
    public void A_growing_roll_in_play_peels_a_strip_that_refills_after_it_is_shot()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Steer(new Vector2(0f, 1f));
        var start = world.Player.Transform.Position;
        world.Frames(60);
        var imprint = Assert.IsType<ImprintManager>(ImprintManager.self);
        var spiral = world.Held!;
        // The point half a unit behind the roll is worked out while the roll is still held,
        // because the roll moves on once it is shot and the same spot is read again after the
        // refill.
        var behindRoll = spiral.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f)) - 0.5f * spiral.Transform.Forward;
        Assert.True(imprint.HeightMap!.DepthAt(behindRoll.X, behindRoll.Z) > 0.5f, "the floor just behind the growing roll is peeled");
        Assert.Equal(0f, imprint.HeightMap.DepthAt(start.X + 6f, start.Z), 3);

        world.Release();
        // One over the refill speed is the time a full mark needs; the extra second leaves room
        // for the roll to finish peeling.
        world.World.Seconds(1f / Game.Levels.ImprintBuilder.RefillSpeed + 1f);
        Assert.Equal(0f, imprint.HeightMap.DepthAt(behindRoll.X, behindRoll.Z));
    }

    [Fact]
    public void A_keyboard_walker_leaves_a_trail_of_footprints()
    {
        var (engine, runner, imprint) = Imprint(refill: true);
        var walker = engine.CreateObject("Walker");
        walker.Transform.Position = new Vector3(5f, 0f, 1f);
        // The test ground is a renderer without a collider, so gravity would drop the walker
        // through it.
        var body = walker.AddComponent<Platform.Physics.Rigidbody>(b => b.UseGravity = false);
        walker.AddComponent<Game.SceneTools.StickManController>(c => { c.Physic = body; c.MoveSpeed = 6f; });
        walker.AddComponent<ImprintPresser>();
        runner.Step();
        engine.Keyboard.Press(Platform.Input.Key.Up);
        runner.RunSeconds(1f);

        Assert.True(walker.Transform.Position.Z > 6f, "the walker went forward");
        for (var z = 1.5f; z < 6f; z += 0.5f)
        {
            // One second at speed 6 leads from z 1 to about 7. Refilling takes off at most about
            // 0.1 in that time, so even the oldest footprint must still be deeper than 0.8.
            Assert.True(imprint.HeightMap!.DepthAt(5f, z) > 0.8f, $"a footprint at z {z}");
        }
        Assert.Equal(0f, imprint.HeightMap!.DepthAt(7f, 3f));
    }

    /// <summary>
    /// Makes a ground of 10 by 10 units with 64 texels a side and returns before any frame has run,
    /// so callers run one before they press. Exceptions thrown in callbacks are passed on, so they
    /// fail the test instead of just being logged.
    /// </summary>
    private static (Engine Engine, HeadlessRunner Runner, ImprintManager Imprint) Imprint(bool refill, float refillSpeed = 0.1f, bool elastic = false)
    {
        var engine = new Engine(new EngineOptions { RethrowCallbackExceptions = true });
        var ground = engine.CreateObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>(r => r.Material = ImprintableGround.CreateMaterial());
        var imprint = engine.CreateObject("Imprints").AddComponent<ImprintManager>(m =>
        {
            m.RenderSize_X = 64;
            m.RenderSize_Y = 64;
            m.Refill = refill;
            m.RefillSpeed = refillSpeed;
            m.Elastic = elastic;
            m.AreaSize = new Vector2(10f, 10f);
            m.GroundRenderer = renderer;
        });
        return (engine, new HeadlessRunner(engine), imprint);
    }
}
