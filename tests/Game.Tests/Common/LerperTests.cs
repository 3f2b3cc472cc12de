/*
 * Checks that ColorLerper and ValueLerper move a colour, a fill or a plain number to its goal in
 * equal steps. A request measures the difference once, divides it by the number of steps, writes
 * the first step during the call and adds the others one per wait. Because steps are added to
 * whatever the target holds at that moment, several requests on one target mix, and the tests
 * follow those sums. Each test makes its lerpers in a UIWorld and advances time by seconds or
 * frames.
 */
using Game.Common;
using Game.Tests.UI;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Common;

public class LerperTests
{
    public enum Target
    {
        Image,
        Text,
        Sprite,
        Trail,
        Material,
    }

    [Theory]
    [InlineData(Target.Image)]
    [InlineData(Target.Text)]
    [InlineData(Target.Sprite)]
    [InlineData(Target.Trail)]
    [InlineData(Target.Material)]
    public void A_colour_lerp_writes_equal_steps_the_first_at_once_then_one_each_wait(Target target)
    {
        var world = new UIWorld();
        var lerper = Lerper<ColorLerper>(world);
        var (read, start) = Colourable(world, lerper, target, new Color(1f, 0f, 0f, 1f));

        // The step is the difference divided by four: red loses 0.25 and blue gains 0.25 each
        // time, so the first colour, read straight after the call, is (0.75, 0, 0.25).
        start(new Color(0f, 0f, 1f, 1f), 4, 0.1f);
        var written = new List<Color> { read() };
        for (var i = 0; i < 3; i++)
        {
            // Each round looks once before the 0.1 s wait is over, where nothing may have changed,
            // and once just after it.
            world.Seconds(0.05f);
            Assert.Equal(written[^1], read());
            world.Seconds(0.06f);
            written.Add(read());
        }
        // Runs on well past the last step, so that a step too many would show in the final
        // comparison.
        world.Seconds(0.5f);

        Color[] expected = [new(0.75f, 0f, 0.25f, 1f), new(0.5f, 0f, 0.5f, 1f), new(0.25f, 0f, 0.75f, 1f), new(0f, 0f, 1f, 1f)];
        Assert.Equal(expected.Select(Rounded), written.Select(Rounded));
        Assert.Equal(Rounded(expected[^1]), Rounded(read()));
    }

    [Fact]
    public void A_trail_lerp_writes_its_end_colour_too_and_a_material_lerp_tints_only_its_own_renderer()
    {
        var world = new UIWorld();
        var lerper = Lerper<ColorLerper>(world);
        var trail = world.Engine.CreateObject("Trail").AddComponent<TrailRenderer>();
        var shared = new Material("Shared", Color.White);
        var tinted = MeshWith(world, shared);
        var other = MeshWith(world, shared);

        lerper.Lerp(trail, Color.Blue, 2, 0f);
        lerper.LerpMaterial(tinted, Color.Red, 2, 0f);
        // The first request steps green and blue by -0.5 and has already written 0.5, so this one
        // measures from there and steps by -0.25. The sum is 1 - 0.5 - 0.25 - 0.5 - 0.25 = -0.5,
        // which also shows that a material's colour is not clamped.
        lerper.LerpMaterial(tinted, Color.Red, 2, 0f);
        world.Frames(3);

        Assert.Equal(Color.Blue, trail.StartColor);
        Assert.Equal(Color.Blue, trail.EndColor);
        Assert.NotSame(shared, tinted.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, other.Material);
        // Both requests stepped the one copy, so their steps add up past red.
        Assert.Equal(new Color(1f, -0.5f, -0.5f, 1f), tinted.Material!.Color);
    }

    [Fact]
    public void Two_lerps_of_one_target_interleave_each_taking_its_own_step_from_the_colour_as_it_stands()
    {
        var world = new UIWorld();
        var lerper = Lerper<ColorLerper>(world);
        var sprite = world.Engine.CreateObject("Sprite").AddComponent<SpriteRenderer>(s => s.Color = Color.Red);

        lerper.LerpSprite(sprite, new Color(0f, 0f, 0f, 1f), 2, 0.1f);
        // The first request left (0.5, 0, 0), so this one steps by (0.25, 0.5, 0) and writes
        // (0.75, 0.5, 0). One more step of each gives (0.25, 0.5, 0) and then (0.5, 1, 0), which
        // is neither request's goal.
        lerper.LerpSprite(sprite, new Color(1f, 1f, 0f, 1f), 2, 0.1f);
        // The second request measured its steps from the colour the first had just written.
        Assert.Equal(new Color(0.75f, 0.5f, 0f, 1f), sprite.Color);
        world.Seconds(0.5f);

        Assert.Equal(new Color(0.5f, 1f, 0f, 1f), sprite.Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_lerp_of_no_steps_writes_nothing(int iterations)
    {
        var world = new UIWorld();
        var lerper = Lerper<ColorLerper>(world);
        var sprite = world.Engine.CreateObject("Sprite").AddComponent<SpriteRenderer>(s => s.Color = Color.Red);

        // With no steps to take, not even the usual write during the call may happen, and zero
        // must not end up as a divisor.
        lerper.LerpSprite(sprite, Color.Blue, iterations, 0.1f);
        world.Seconds(0.5f);

        Assert.Equal(Color.Red, sprite.Color);
    }

    [Fact]
    public void A_white_flash_turns_a_red_sprite_white_at_alpha_0_65_in_15_steps_then_clear_in_15_more()
    {
        var world = new UIWorld();
        var lerper = Lerper<ColorLerper>(world);
        var sprite = world.Engine.CreateObject("Sprite").AddComponent<SpriteRenderer>(s => s.Color = Color.Red);

        // The first step is written in the call, so 14 more frames complete the 15 to white. Each
        // adds 1/15 to green and blue and takes 0.35/15 from alpha, and the next 15 frames bring
        // alpha from 0.65 to 0.
        lerper.FlashWhite(sprite);
        Assert.Equal(Rounded(new Color(1f, 1f / 15f, 1f / 15f, 1f - 0.35f / 15f)), Rounded(sprite.Color));
        world.Frames(14);
        Assert.Equal(Rounded(new Color(1f, 1f, 1f, 0.65f)), Rounded(sprite.Color));
        world.Frames(15);
        Assert.Equal(Rounded(new Color(1f, 1f, 1f, 0f)), Rounded(sprite.Color));
        world.Frames(5);
        Assert.Equal(Rounded(new Color(1f, 1f, 1f, 0f)), Rounded(sprite.Color));
    }

    [Fact]
    public void A_fill_lerp_moves_the_fill_by_the_difference_from_where_it_stands_and_the_image_holds_it_at_full()
    {
        var world = new UIWorld();
        var lerper = Lerper<ValueLerper>(world);
        var image = world.Element("Fill", image: true).GetComponent<UIImage>()!;
        image.FillAmount = 0.5f;

        // Only the difference between the two values counts: 1 over 20 steps is 0.05 a frame,
        // added to the 0.5 the image already shows. It is full after ten steps, and the other ten
        // must leave it at 1.
        lerper.LerpValue(image, 0f, 1f);
        var fills = new List<float> { image.FillAmount };
        for (var i = 1; i < ValueLerper.Steps + 5; i++)
        {
            world.Frames(1);
            fills.Add(image.FillAmount);
        }

        Assert.Equal(0.55f, fills[0], 4);
        Assert.Equal(0.75f, fills[4], 4);
        Assert.Equal(1f, fills[9], 4);
        Assert.All(fills.Skip(9), f => Assert.Equal(1f, f));
    }

    [Fact]
    public void A_value_lerp_steps_its_copy_in_twenty_equal_steps_the_given_seconds_apart()
    {
        var world = new UIWorld();
        var lerper = Lerper<ValueLerper>(world);
        var values = new List<(float Value, double At)>();

        lerper.LerpValue(2f, 4f, 0.1f, v => values.Add((v, world.Engine.Time.NowPrecise)));
        // A second request without a callback must be accepted, and it must not disturb the first,
        // which steps a number of its own.
        lerper.LerpValue(2f, 4f, 0.1f);
        world.Seconds(2.5f);

        Assert.Equal(Enumerable.Range(1, 20).Select(i => MathF.Round(2f + i * 0.1f, 3)), values.Select(v => MathF.Round(v.Value, 3)));
        Assert.Equal(0d, values[0].At, 3);
        // The first of the twenty values comes during the call, so the last one follows after
        // nineteen waits of 0.1 s and not twenty.
        Assert.Equal(1.9d, values[^1].At, 1);
    }

    [Fact]
    public void Missing_targets_are_reported_and_the_lerpers_publish_themselves()
    {
        var world = new UIWorld();
        var colours = Lerper<ColorLerper>(world);
        var values = Lerper<ValueLerper>(world);
        var bare = MeshWith(world, null);

        // Each missing target must lead to a log line and not to an exception, which would end the
        // test here.
        colours.LerpSprite(null!, Color.Blue, 3, 0.1f);
        colours.LerpMaterial(bare, Color.Blue, 3, 0.1f);
        values.LerpValue(null!, 0f, 1f);
        world.Frames(2);

        Assert.Same(colours, ColorLerper.self);
        Assert.Same(values, ValueLerper.self);
        Assert.Contains("no sprite to lerp the colour of", world.Log);
        Assert.Contains("mesh \"Mesh\" has no material to lerp the colour of", world.Log);
        Assert.Contains("no image to lerp the fill of", world.Log);
    }

    private static T Lerper<T>(UIWorld world) where T : Platform.Objects.Component, new() => world.Engine.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// The material may be null, which gives the bare mesh that the test of missing targets needs.
    /// </summary>
    private static MeshRenderer MeshWith(UIWorld world, Material? material)
    {
        var mesh = world.Engine.CreateObject("Mesh");
        mesh.AddComponent<MeshFilter>();
        return mesh.AddComponent<MeshRenderer>(r => r.Material = material);
    }

    /// <summary>
    /// Builds the kind of target asked for and returns a way to read its colour and a way to start
    /// the matching lerp, so one test body serves all the kinds.
    /// </summary>
    private static (Func<Color> Read, Action<Color, int, float> Start) Colourable(UIWorld world, ColorLerper lerper, Target target, Color color)
    {
        switch (target)
        {
            case Target.Image:
                var image = world.Element("Image", image: true).GetComponent<UIImage>()!;
                image.Color = color;
                return (() => image.Color, (to, n, s) => lerper.LerpUIImage(image, to, n, s));
            case Target.Text:
                var text = world.Element("Text", text: true).GetComponent<UIText>()!;
                text.Color = color;
                // Text goes through the same method as images, so both cases depend on
                // LerpUIImage.
                return (() => text.Color, (to, n, s) => lerper.LerpUIImage(text, to, n, s));
            case Target.Sprite:
                var sprite = world.Engine.CreateObject("Sprite").AddComponent<SpriteRenderer>(s => s.Color = color);
                return (() => sprite.Color, (to, n, s) => lerper.LerpSprite(sprite, to, n, s));
            case Target.Trail:
                var trail = world.Engine.CreateObject("Trail").AddComponent<TrailRenderer>(t => t.StartColor = color);
                return (() => trail.StartColor, (to, n, s) => lerper.Lerp(trail, to, n, s));
            default:
                var renderer = MeshWith(world, new Material(color));
                // Reads through the renderer each time, because the lerp gives it a material copy
                // of its own. Holding on to the first material would keep showing the starting
                // colour.
                return (() => renderer.Material!.Color, (to, n, s) => lerper.LerpMaterial(renderer, to, n, s));
        }
    }

    /// <summary>
    /// Repeated adding of steps leaves small floating-point errors, so colours are rounded to four
    /// decimals before they are compared for equality.
    /// </summary>
    private static Color Rounded(Color c) => new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
