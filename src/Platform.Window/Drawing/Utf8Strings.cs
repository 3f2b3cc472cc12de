using System.Text;

namespace Platform.Window.Drawing;

/// <summary>
/// Null-terminated UTF-8 copies of the strings handed to raylib, made once per distinct string so drawing the same
/// text every frame allocates nothing. The cache forgets everything when it grows past a bound.
/// </summary>
internal sealed class Utf8Strings
{
    private const int MaxEntries = 4096;

    private readonly Dictionary<string, byte[]> cache = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (cache.TryGetValue(text, out var bytes))
        {
            return bytes;
        }
        if (cache.Count >= MaxEntries)
        {
            cache.Clear();
        }
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        cache[text] = bytes;
        return bytes;
    }
}
