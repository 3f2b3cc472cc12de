using Platform.Core;
using Raylib_cs;

namespace Platform.Window;

/// <summary>Saves what the window shows as a PNG. Call <see cref="Save"/> after drawing and before the frame is shown.</summary>
internal static class Screenshots
{
    /// <summary>Saves the frame being drawn; false (with a log line) when the file could not be written.</summary>
    public static bool Save(Engine engine, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write($"screenshot not saved to {path}: {error.Message}");
            return false;
        }
        // 2D drawing (the UI) waits in raylib's batch until the frame ends; flush it so the picture has it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        engine.Log.Write(saved ? $"screenshot saved to {path}" : $"screenshot not saved to {path}");
        return saved;
    }
}
