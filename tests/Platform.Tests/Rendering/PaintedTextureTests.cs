/*
 * Checks when the painting callbacks of a Texture run and what readers of Pixels then see. Painted
 * and Repaint only store the callback; the first read of Pixels runs it and later reads return the
 * result. The tests therefore count runs before and after reading, from one thread and from eight.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A texture painted in code is painted once, when its pixels are first read, and never half-painted.</summary>
public class PaintedTextureTests
{
    [Fact]
    public void A_painted_texture_is_painted_once_on_first_read()
    {
        var runs = 0;
        var texture = Texture.Painted("stripes", 3, 2, pixels =>
        {
            runs++;
            // The callback is handed a zeroed buffer of 3 × 2 pixels at four bytes each, 24 in
            // all.
            Assert.All(pixels, b => Assert.Equal(0, b));
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i] = (byte)i;
            }
        });

        Assert.Equal((3, 2, false), (texture.Width, texture.Height, texture.IsFile));
        // Reading the size and IsFile just above must not have set off the painting.
        Assert.Equal(0, runs);
        Assert.Equal(Enumerable.Range(0, 24).Select(i => (byte)i), texture.Pixels!);
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Readers_on_many_threads_at_once_all_get_the_whole_picture_painted_once()
    {
        var runs = 0;
        var texture = Texture.Painted("shared", 64, 64, pixels =>
        {
            Interlocked.Increment(ref runs);
            // Keeps the painting going long enough for the other readers to arrive in the middle
            // of it.
            Thread.Sleep(20);
            Array.Fill(pixels, (byte)7);
        });
        // Releases the eight threads together. Its count must equal the number of readers, or
        // SignalAndWait would block for good.
        using var start = new Barrier(8);
        var seen = new byte[8][];
        var readers = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = texture.Pixels!;
        })).ToList();
        readers.ForEach(r => r.Start());
        readers.ForEach(r => r.Join());

        Assert.Equal(1, runs);
        Assert.All(seen, pixels =>
        {
            Assert.Same(seen[0], pixels);
            Assert.All(pixels, b => Assert.Equal(7, b));
        });
    }

    [Fact]
    public void A_repaint_waits_for_a_read_and_a_later_one_replaces_it()
    {
        var texture = Texture.FromPixels("marks", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);
        var version = texture.Version;
        var runs = new List<string>();
        texture.Repaint(pixels => { runs.Add("first"); pixels[0] = 100; });
        texture.Repaint(pixels => { runs.Add("second"); pixels[1] += 10; });

        // The version rises with each Repaint call, not when the pixels are read.
        Assert.Equal(version + 2, texture.Version);
        Assert.Empty(runs);
        // The first byte is still 1, so the replaced callback never ran, and 2 + 10 = 12 shows
        // that the second one started from the existing pixels.
        Assert.Equal([1, 12, 3, 4, 5, 6, 7, 8], texture.Pixels!);
        Assert.Equal(["second"], runs);
        Assert.Equal([1, 12, 3, 4, 5, 6, 7, 8], texture.Pixels!);
        Assert.Equal(["second"], runs);
        Assert.False(texture.IsFile);
    }

    [Fact]
    public void Only_a_texture_with_pixels_of_its_own_is_repainted()
    {
        // Both are refused at the Repaint call itself, before any read of Pixels.
        Assert.Throws<InvalidOperationException>(() => Texture.FromFile("Pictures/grass.png").Repaint(_ => { }));
        Assert.Throws<InvalidOperationException>(() => Texture.Painted("later", 2, 2, _ => { }).Repaint(_ => { }));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_painted_texture_needs_a_positive_size(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.Painted("none", width, height, _ => { }));
    }
}
