/*
 * Maps engine textures to GPU textures through Get: null gives White, a file texture is looked up
 * by name in GetFile, and a pixel texture by object identity in GetMade. Both load on first
 * request and keep the result until Dispose, so callers must not unload what they receive. White
 * and SoftDisc are set up during construction, so the raylib window must already be open by then.
 */
using Platform.Core;
using Raylib_cs;
using PTexture = Platform.Rendering.Texture;

namespace Platform.Window.Drawing;

/// <summary>
/// GPU copies of the engine's textures: files read once from the content folder, pixel textures uploaded again when
/// their version changes. A missing file is reported once in the log and drawn white.
/// </summary>
internal sealed unsafe class TextureLibrary(Engine engine) : IDisposable
{
    /// <summary>
    /// Textures with the same name share one GPU copy. A name that failed to load is stored as
    /// White, so it is neither retried nor logged again.
    /// </summary>
    private readonly Dictionary<string, Texture2D> files = new(StringComparer.Ordinal);
    private readonly Dictionary<PTexture, (Texture2D Gpu, int Version)> made = new(ReferenceEqualityComparer.Instance);

    /// <summary>Rlgl's 1×1 white texture: drawing with it shows the plain colour.</summary>
    public Texture2D White { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>A round spot, opaque in the middle and fading to nothing at the rim (particles, shadows).</summary>
    public Texture2D SoftDisc { get; } = MakeSoftDisc();

    public Texture2D Get(PTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }
        return texture.IsFile ? GetFile(texture) : GetMade(texture);
    }

    public void Dispose()
    {
        foreach (var gpu in files.Values)
        {
            // Failed files hold White's id, which belongs to rlgl and serves its untextured
            // drawing, so it must survive.
            if (gpu.Id != White.Id)
            {
                Raylib.UnloadTexture(gpu);
            }
        }
        foreach (var (gpu, _) in made.Values)
        {
            Raylib.UnloadTexture(gpu);
        }
        Raylib.UnloadTexture(SoftDisc);
        files.Clear();
        made.Clear();
    }

    private Texture2D GetFile(PTexture texture)
    {
        if (!files.TryGetValue(texture.Name, out var gpu))
        {
            var root = engine.Resources.ContentRoot ?? AppContext.BaseDirectory;
            var path = Path.Combine(root, texture.Name);
            if (File.Exists(path))
            {
                gpu = Raylib.LoadTexture(path);
            }
            // A missing path leaves gpu at the default set by TryGetValue, so its id is 0 just as
            // after a failed load.
            if (gpu.Id == 0)
            {
                engine.Log.Write($"picture \"{texture.Name}\" not found in {root}; drawing it white");
                gpu = White;
            }
            else
            {
                Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
                Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            }
            files[texture.Name] = gpu;
        }
        // Width 0 means the size is not known yet. This sits outside the cache miss because
        // another texture object with the same name may arrive later; a missing picture becomes
        // 1×1.
        if (texture.Width == 0)
        {
            texture.Width = gpu.Width;
            texture.Height = gpu.Height;
        }
        return gpu;
    }

    private Texture2D GetMade(PTexture texture)
    {
        if (made.TryGetValue(texture, out var entry))
        {
            // The upload overwrites the GPU texture in place at the size it was created with, so
            // Pixels must still cover that size. The handle stays the same for those who hold it.
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }
                made[texture] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image borrows the pinned managed array, so it must not go to UnloadImage.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        made[texture] = (gpu, texture.Version);
        return gpu;
    }

    private static Texture2D MakeSoftDisc()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                // Smooth fall-off: full in the middle, zero at the rim.
                var alpha = Math.Clamp(1f - distance, 0f, 1f);
                // Distance 0.75 gives alpha 0.25, eased to 0.0625 × 2.5 ≈ 0.156 and stored as 40;
                // the corners lie beyond distance 1 and clamp to 0.
                alpha = alpha * alpha * (3f - 2f * alpha);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, RaylibConvert.ToByte(alpha));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
