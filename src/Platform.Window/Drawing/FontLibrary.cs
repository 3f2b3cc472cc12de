using Platform.Core;
using Raylib_cs;

namespace Platform.Window.Drawing;

/// <summary>
/// The fonts the scene asks for, by file name under the content folder, loaded once at <see cref="BaseSize"/> pixels
/// with Latin-1 glyphs. A font that is missing is reported once and replaced by the default font.
/// </summary>
internal sealed class FontLibrary(Engine engine) : IDisposable
{
    /// <summary>The game's own font, used when an element names none.</summary>
    public const string DefaultFontName = "Fonts/DejaVuSans-Bold.ttf";

    /// <summary>Glyph height in the font textures, in pixels.</summary>
    public const int BaseSize = 64;

    private static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private Font? fallback;

    public Font Get(string? name)
    {
        name ??= DefaultFontName;
        if (fonts.TryGetValue(name, out var font))
        {
            return font;
        }
        var root = engine.Resources.ContentRoot ?? AppContext.BaseDirectory;
        var path = Path.Combine(root, name);
        // LoadFontEx quietly falls back to the built-in font when the file is missing; look first.
        if (File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, BaseSize, Latin1, Latin1.Length);
        }
        if (font.GlyphCount < Latin1.Length / 2 || font.Texture.Id == 0)
        {
            engine.Log.Write($"font \"{name}\" not found in {root}; using the built-in font");
            font = fallback ??= Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        fonts[name] = font;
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
