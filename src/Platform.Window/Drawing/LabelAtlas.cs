using System.Numerics;
using Raylib_cs;

namespace Platform.Window.Drawing;

/// <summary>
/// Every distinct label text rendered once, white, into big textures (pages), so a label costs one textured quad a
/// frame (and one more for its rim). Rows are packed left to right; a full page opens the next one, and when all
/// <see cref="MaxPages"/> are full they are wiped and refilled with what is drawn from then on.
/// </summary>
internal sealed unsafe class LabelAtlas : IDisposable
{
    public const int Size = 2048;
    public const int MaxPages = 4;

    /// <summary>The height of one line of letters in the atlas, in pixels.</summary>
    public const float GlyphPixels = 40f;

    private const int Padding = 2;
    private const int RimPixels = 3;

    private readonly Dictionary<(string Text, uint FontId), Entry> entries = [];
    private readonly Utf8Strings strings;
    private readonly List<Texture2D> pages = [];
    private int page;
    private int cursorX;
    private int cursorY;
    private int rowHeight;

    public LabelAtlas(Utf8Strings strings)
    {
        this.strings = strings;
        pages.Add(NewPage());
    }

    /// <summary>The texture of page <paramref name="index"/>.</summary>
    public Texture2D Page(int index) => pages[index];

    /// <summary>Where a text's letters and its rim are (page and pixels), and the cell's width over its height.</summary>
    public readonly record struct Entry(int Page, Rectangle Fill, Rectangle Rim, float WidthPerHeight);

    public Entry Get(string text, Font font)
    {
        if (entries.TryGetValue((text, font.Texture.Id), out var entry))
        {
            return entry;
        }
        var bytes = strings.Get(text);
        Vector2 measured;
        fixed (byte* utf8 = bytes)
        {
            measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, GlyphPixels, 1f);
        }
        var width = (int)MathF.Ceiling(measured.X) + 2 * RimPixels + 2;
        var height = (int)MathF.Ceiling(GlyphPixels) + 2 * RimPixels + 2;
        width = Math.Min(width, Size / 2 - Padding);
        if (!Reserve(width, height * 2, out var x, out var y))
        {
            NextPage();
            Reserve(width, height * 2, out x, out y);
        }
        var fill = new Rectangle(x, y, width, height);
        var rim = new Rectangle(x, y + height, width, height);
        Render(pages[page], font, bytes, fill, rim);
        entry = new Entry(page, fill, rim, (float)width / height);
        entries[(text, font.Texture.Id)] = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var texture in pages)
        {
            Raylib.UnloadTexture(texture);
        }
        pages.Clear();
    }

    private static Texture2D NewPage()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void Render(Texture2D texture, Font font, byte[] bytes, Rectangle fill, Rectangle rim)
    {
        var white = new Color(255, 255, 255, 255);
        var origin = new Vector2(RimPixels + 1, RimPixels + 1);
        fixed (byte* utf8 = bytes)
        {
            var text = (sbyte*)utf8;
            var letters = Raylib.GenImageColor((int)fill.Width, (int)fill.Height, new Color(255, 255, 255, 0));
            Raylib.ImageDrawTextEx(&letters, font, text, origin, GlyphPixels, 1f, white);
            Raylib.UpdateTextureRec(texture, fill, letters.Data);
            Raylib.UnloadImage(letters);
            var outline = Raylib.GenImageColor((int)rim.Width, (int)rim.Height, new Color(255, 255, 255, 0));
            for (var dy = -RimPixels; dy <= RimPixels; dy += RimPixels)
            {
                for (var dx = -RimPixels; dx <= RimPixels; dx += RimPixels)
                {
                    Raylib.ImageDrawTextEx(&outline, font, text, origin + new Vector2(dx, dy), GlyphPixels, 1f, white);
                }
            }
            Raylib.UpdateTextureRec(texture, rim, outline.Data);
            Raylib.UnloadImage(outline);
        }
    }

    private bool Reserve(int width, int height, out int x, out int y)
    {
        if (cursorX + width + Padding > Size)
        {
            cursorX = 0;
            cursorY += rowHeight + Padding;
            rowHeight = 0;
        }
        if (cursorY + height > Size)
        {
            x = y = 0;
            return false;
        }
        x = cursorX;
        y = cursorY;
        cursorX += width + Padding;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    private void NextPage()
    {
        cursorX = cursorY = rowHeight = 0;
        if (page + 1 < pages.Count)
        {
            page++;
        }
        else if (pages.Count < MaxPages)
        {
            pages.Add(NewPage());
            page++;
        }
        else
        {
            // Every page is full: start again; the old cells are overwritten as texts are drawn anew.
            entries.Clear();
            page = 0;
        }
    }
}
