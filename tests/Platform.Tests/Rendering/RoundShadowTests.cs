using System.Numerics;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A shadow that looks for its ground: it lies on what is below and is gone where nothing is.</summary>
public class RoundShadowTests
{
    private const int GroundLayer = 8;

    /// <summary>A slab 10 × 10 whose top is at height 1, centred on the origin, on the ground layer.</summary>
    private static TestEngine WithSlab()
    {
        var t = new TestEngine();
        t.Engine.Construct(() =>
        {
            var slab = t.Engine.CreateObject("slab");
            slab.Layer = GroundLayer;
            slab.Transform.Position = new Vector3(0f, 0.5f, 0f);
            return slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
        });
        return t;
    }

    [Theory]
    // Standing on the slab, high above it, just inside its edge.
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(2f, 7f, 3f, true)]
    [InlineData(4.9f, 1f, 0f, true)]
    // Beside it, and below its top (fallen off).
    [InlineData(6f, 1f, 0f, false)]
    [InlineData(0f, -3f, 0f, false)]
    public void The_shadow_lies_on_the_ground_below_and_is_gone_where_there_is_none(float x, float y, float z, bool onGround)
    {
        var t = WithSlab();
        var shadow = t.Engine.CreateObject("character").AddComponent<RoundShadow>(s => s.GroundLayers = 1 << GroundLayer);
        t.Frames(1);

        shadow.Transform.Position = new Vector3(x, y, z);
        t.Frames(1);

        Assert.Equal(onGround, shadow.HasGround);
        if (onGround)
        {
            Assert.Equal(1f, shadow.GroundHeight!.Value, 3);
        }
    }

    [Fact]
    public void Ground_on_other_layers_is_not_ground_and_a_shadow_that_looks_for_none_stays_with_its_object()
    {
        var t = WithSlab();
        var elsewhere = t.Engine.CreateObject("looks elsewhere").AddComponent<RoundShadow>(s => s.GroundLayers = 1 << (GroundLayer + 1));
        var plain = t.Engine.CreateObject("plain").AddComponent<RoundShadow>();
        elsewhere.Transform.Position = plain.Transform.Position = new Vector3(0f, 3f, 0f);

        t.Frames(1);

        Assert.False(elsewhere.HasGround);
        Assert.True(plain.HasGround);
        Assert.Null(plain.GroundHeight);
    }
}
