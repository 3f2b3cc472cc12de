using Platform.Core;
using Raylib_cs;

namespace Platform.Window.Drawing;

/// <summary>
/// The fonts the scene asks for, by file name under the content folder, loaded once at <see cref="BaseSize"/> pixels
/// with Latin-1 glyphs, and once more at <see cref="LargeSize"/> for big screen texts, which would blur if stretched
/// from the small glyphs (and small texts would shimmer if shrunk from the large ones). A font that is missing is
/// reported once and replaced by the default font.
/// </summary>
internal sealed class FontLibrary(Engine engine) : IDisposable
{
    /// <summary>The game's own font, used when an element names none.</summary>
    public const string DefaultFontName = "Fonts/DejaVuSans-Bold.ttf";

    /// <summary>Glyph height in the font textures, in pixels.</summary>
    public const int BaseSize = 64;

    /// <summary>Glyph height of the second set, for texts drawn taller than <see cref="LargeFrom"/> pixels.</summary>
    public const int LargeSize = 160;

    /// <summary>Texts drawn at least this tall take the large glyphs.</summary>
    public const float LargeFrom = 72f;

    private static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    private readonly Dictionary<(string Name, int GlyphSize), Font> fonts = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private Font? fallback;

    /// <summary>The font at the glyph size that suits text drawn <paramref name="pixelSize"/> tall.</summary>
    public Font Get(string? name, float pixelSize) => pixelSize >= LargeFrom ? Load(name, LargeSize) : Load(name, BaseSize);

    /// <summary>The font at <see cref="BaseSize"/>.</summary>
    public Font Get(string? name) => Load(name, BaseSize);

    private Font Load(string? name, int glyphSize)
    {
        name ??= DefaultFontName;
        var key = (name, glyphSize);
        if (fonts.TryGetValue(key, out var font))
        {
            return font;
        }
        var root = engine.Resources.ContentRoot ?? AppContext.BaseDirectory;
        var path = Path.Combine(root, name);
        // LoadFontEx quietly falls back to the built-in font when the file is missing; look first.
        if (File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, glyphSize, Latin1, Latin1.Length);
        }
        if (font.GlyphCount < Latin1.Length / 2 || font.Texture.Id == 0)
        {
            if (reportedMissing.Add(name))
            {
                engine.Log.Write($"font \"{name}\" not found in {root}; using the built-in font");
            }
            font = fallback ??= Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        fonts[key] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            if (fallback is null || font.Texture.Id != fallback.Value.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }
        fonts.Clear();
    }
}
