namespace Platform.Window.Audio;

/// <summary>
/// Finds out, without opening one, whether a Linux machine has any audio device at all: opening the device where there
/// is none fills standard error with the sound system's complaints before failing. Other systems always say yes and
/// let the opening decide.
/// </summary>
internal static class AudioProbe
{
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            {
                return true;
            }
            // A sound server may play where no card is visible (a container, a remote session).
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return !string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
