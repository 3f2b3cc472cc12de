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
    private const int Width = 40;
    private const int Height = 56;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Depths_and_texture_match_a_map_worked_everywhere(int seed, bool follow)
    {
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
            map.New.CopyTo(pressed, 0);

            bool changed, expectedChanged;
            if (frame % 97 == 96)
            {
                map.Clear();
                Array.Clear(expected);
                changed = expectedChanged = true;
            }
            else if (follow)
            {
                expectedChanged = pressed.Any(d => d > 0f) || expected.Any(d => d > 0f);
                pressed.CopyTo(expected, 0);
                changed = map.FollowPresses();
            }
            else
            {
                var reduce = frame % 3 == 0 ? ImprintManager.MinColorInc * (1 + random.Next(0, 40)) : 0f;
                expectedChanged = pressed.Any(d => d > 0f) || (reduce > 0f && expected.Any(d => d > 0f));
                for (var i = 0; i < expected.Length; i++)
                {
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
                Assert.Equal(expectedTexture.Pixels, texture.Pixels);
            }
        }
    }

    [Fact]
    public void A_negative_refill_raises_untouched_ground_as_before()
    {
        var map = new ImprintHeightMap(8, 8, 0f, 0f, 8f, 8f);
        map.PressRectangle(new Vector2(1.5f, 1.5f), Vector2.UnitY, 1f, 1f);
        Assert.True(map.MergeAndRefill(-0.25f));
        Assert.Equal(1.25f, map.DepthAt(1.5f, 1.5f));
        Assert.Equal(0.25f, map.DepthAt(6.5f, 6.5f));
        Assert.True(map.HasMarks);
    }
}
