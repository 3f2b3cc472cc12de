/*
 * Compares the height map, which limits its work to the touched region, with a plain model that
 * goes over the full array on every frame. Random presses, refills, follows and clears go to both,
 * and depths, flags and texture bytes must agree exactly after each frame. Two further tests check
 * that an engine told to draw nothing gives the same texture contents and versions, and that a
 * negative refill reaches ground that was never pressed.
 */
using System.Numerics;
using Game.Scenery.Imprint;
using Platform.Mathematics;
using Xunit;

namespace Game.Tests.Scenery;

/// <summary>
/// The height map works only where marks and presses are; its depths and the texture it writes must stay exactly what
/// working every texel of the map gives, whatever the presses, refills, follows and clears.
/// </summary>
public class ImprintWorkAreaTests
{
    /// <summary>
    /// The map covers 10 by 14 units from the corner (-5, 0), so both directions have four texels
    /// to a unit. The unequal sides would expose swapped rows and columns.
    /// </summary>
    private const int Width = 40;
    private const int Height = 56;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Depths_and_texture_match_a_map_worked_everywhere(int seed, bool follow)
    {
        // A fixed seed repeats the same presses on each run, so a mismatch can be reproduced. Two
        // seeds drive merging with refill and two drive following.
        var random = new Random(seed);
        var map = new ImprintHeightMap(Width, Height, -5f, 0f, 10f, 14f);
        var texture = ImprintableGround.CreateHeightTexture(Width, Height, new Color(0.4f, 0.3f, 0.2f));
        var expectedTexture = ImprintableGround.CreateHeightTexture(Width, Height, new Color(0.4f, 0.3f, 0.2f));
        var expected = new float[Width * Height];
        for (var frame = 0; frame < 400; frame++)
        {
            var pressed = new float[Width * Height];
            for (var press = random.Next(0, 3); press > 0; press--)
            {
                // Some presses reach past the map's edges.
                var centre = new Vector2(random.NextSingle() * 14f - 7f, random.NextSingle() * 18f - 2f);
                var forward = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
                map.PressRectangle(centre, forward, 0.3f + random.NextSingle() * 3f, 0.3f + random.NextSingle() * 2f);
            }
            // Copied before the map consumes its presses, which zeroes New. The model thus starts
            // from the map's own pressed texels, and the comparison is about what happens to them
            // afterwards.
            map.New.CopyTo(pressed, 0);

            bool changed, expectedChanged;
            // Clears on frames 96, 193, 290 and 387. Presses made earlier in the same frame must
            // vanish with the stored marks.
            if (frame % 97 == 96)
            {
                map.Clear();
                Array.Clear(expected);
                changed = expectedChanged = true;
            }
            else if (follow)
            {
                // Worked out before the copy, since it needs the old marks: following replaces the
                // memory with this frame's presses, so marks that disappear count as a change as
                // well as new ones.
                expectedChanged = pressed.Any(d => d > 0f) || expected.Any(d => d > 0f);
                pressed.CopyTo(expected, 0);
                changed = map.FollowPresses();
            }
            else
            {
                // Every third frame takes off 1 to 40 quanta and the others none, so frames with a
                // plain merge are covered too.
                var reduce = frame % 3 == 0 ? ImprintManager.MinColorInc * (1 + random.Next(0, 40)) : 0f;
                expectedChanged = pressed.Any(d => d > 0f) || (reduce > 0f && expected.Any(d => d > 0f));
                for (var i = 0; i < expected.Length; i++)
                {
                    // The deeper of the old and the new mark wins, then the refill comes off, with
                    // 0 as the floor: old 0.3, pressed 1 and refill 0.1 give 0.9.
                    expected[i] = MathF.Max(0f, MathF.Max(expected[i], pressed[i]) - reduce);
                }
                changed = map.MergeAndRefill(reduce);
            }

            Assert.Equal(expectedChanged, changed);
            Assert.Equal(expected, map.Memory);
            Assert.Equal(expected.Any(d => d > 0f), map.HasMarks);
            Assert.False(map.HasNew);
            Assert.All(map.New, d => Assert.Equal(0f, d));
            if (changed)
            {
                ImprintableGround.WriteDepths(map, texture, 0.85f);
                ImprintableGround.WriteDepths(expected, expectedTexture, 0.85f);
                // Both textures live through the whole run, so a texel that the limited write
                // skipped would keep its old bytes and show up here.
                Assert.Equal(expectedTexture.Pixels, texture.Pixels);
            }
        }
    }

    [Fact]
    public void An_undrawn_imprint_texture_reads_as_a_drawn_one_and_changes_on_the_same_frames()
    {
        var drawn = PressedImprint(drawNothing: false);
        var undrawn = PressedImprint(drawNothing: true);

        Assert.Equal(drawn.Versions, undrawn.Versions);
        Assert.Equal(drawn.Imprint.HeightMap!.Memory, undrawn.Imprint.HeightMap!.Memory);
        Assert.Equal(drawn.Imprint.HeightTexture!.Pixels, undrawn.Imprint.HeightTexture!.Pixels);
        // Guards against a hollow match: two blank textures would be equal as well.
        Assert.Contains(undrawn.Imprint.HeightTexture.Pixels!, b => b > 0);
    }

    /// <summary>A roll's strip pressed for a while, then left to refill, cleared once; the texture's version after each frame.</summary>
    private static (ImprintManager Imprint, List<int> Versions) PressedImprint(bool drawNothing)
    {
        var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { RethrowCallbackExceptions = true });
        if (drawNothing)
        {
            Platform.Rendering.RenderWorld.Of(engine).DrawNothing();
        }
        var ground = engine.CreateObject("Ground");
        var renderer = ground.AddComponent<Platform.Rendering.MeshRenderer>(r => r.Material = ImprintableGround.CreateMaterial());
        var imprint = engine.CreateObject("Imprints").AddComponent<ImprintManager>(m =>
        {
            m.RenderSize_X = 32;
            m.RenderSize_Y = 48;
            m.Refill = true;
            m.AreaSize = new Vector2(8f, 12f);
            m.GroundRenderer = renderer;
        });
        var runner = new Platform.Running.HeadlessRunner(engine);
        var versions = new List<int>();
        runner.Step();
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame < 60)
            {
                // The strip moves from z 1 to 9.85 over the 60 frames, and its presses of length
                // 0.8 overlap because the step is just 0.15.
                imprint.Press(new Vector3(4f, 0f, 1f + frame * 0.15f), Vector3.UnitZ, 2f, 0.8f);
            }
            if (frame == 100)
            {
                // A read between frames brings the texture up to date; later changes must still show.
                _ = imprint.HeightTexture!.Pixels;
            }
            if (frame == 120)
            {
                imprint.ClearOutRenderTexture();
                // Pressed after the clear and before the step, so this mark must survive it and is
                // what the final comparison finds in the texture.
                imprint.Press(new Vector3(2f, 0f, 6f), Vector3.UnitX, 1f, 1f);
            }
            runner.Step();
            versions.Add(imprint.HeightTexture!.Version);
        }
        return (imprint, versions);
    }

    [Fact]
    public void A_negative_refill_raises_untouched_ground_as_before()
    {
        var map = new ImprintHeightMap(8, 8, 0f, 0f, 8f, 8f);
        map.PressRectangle(new Vector2(1.5f, 1.5f), Vector2.UnitY, 1f, 1f);
        Assert.True(map.MergeAndRefill(-0.25f));
        // The pressed texel goes from 1 to 1 + 0.25, so depth isn't capped at 1 here. Untouched
        // ground rises from 0 to 0.25, which means a negative refill has to work the whole map and
        // not just the marked region.
        Assert.Equal(1.25f, map.DepthAt(1.5f, 1.5f));
        Assert.Equal(0.25f, map.DepthAt(6.5f, 6.5f));
        Assert.True(map.HasMarks);
    }
}
