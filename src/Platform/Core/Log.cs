using System.Text;

namespace Platform.Core;

/// <summary>
/// The engine's log: plain messages, one per line, to standard error and to <c>log.txt</c> in the data folder.
/// The previous run's log is kept as <c>log.1.txt</c>; the file is always made afresh, so a link left under its name
/// is never followed; control characters in a message are written as escapes, so every message stays one line.
/// Every line is also kept in memory so tests can check messages word for word.
/// </summary>
public sealed class Log
{
    /// <summary>The name the previous run's log is kept under, beside this run's.</summary>
    public const string PreviousFileName = "log.1.txt";

    /// <summary>
    /// How many of the latest lines are kept in memory. A game left playing for hours writes on: the file keeps every
    /// line, memory only the latest.
    /// </summary>
    public const int LinesInMemory = 1000;

    private readonly List<string> lines = [];
    private readonly TextWriter? console;
    private readonly string? filePath;
    private StreamWriter? file;

    /// <param name="console">Where lines are echoed (standard error in the game, none in tests).</param>
    /// <param name="filePath">The log file; null keeps the log in memory only.</param>
    public Log(TextWriter? console = null, string? filePath = null)
    {
        this.console = console;
        this.filePath = filePath;
        if (filePath is not null)
        {
            Open(filePath);
        }
    }

    /// <summary>The messages written so far, oldest first, escaped as in the file: the latest <see cref="LinesInMemory"/> or more.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Raised with each line right after it is written, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>
    /// Adds one line: kept in memory, echoed to the console, appended to the file. A file that cannot be written is
    /// given up with one console line; the game goes on.
    /// </summary>
    public void Write(string message)
    {
        message = LogText.Escape(message);
        if (lines.Count >= 2 * LinesInMemory)
        {
            // Half at a time, so the copy is paid once per thousand lines rather than on every line.
            lines.RemoveRange(0, LinesInMemory);
        }
        lines.Add(message);
        console?.WriteLine(message);
        if (file is not null)
        {
            try
            {
                file.WriteLine(message);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Broken(error);
            }
        }
        LineWritten?.Invoke(message);
    }

    /// <summary>True when a line exactly equal to <paramref name="message"/> is among the lines kept in memory.</summary>
    public bool Contains(string message) => lines.Contains(message);

    private void Open(string path)
    {
        string? note = null;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                // Whatever it points at is not ours to write: drop the link itself.
                note = $"log file {path} was a link to {info.LinkTarget}; replaced it with a file";
                File.Delete(path);
            }
            else if (info.Exists)
            {
                // A rename moves the name only, so neither name is followed anywhere.
                File.Move(path, Path.Combine(Path.GetDirectoryName(path) ?? "", PreviousFileName), overwrite: true);
            }
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Broken(error);
        }
        if (note is not null)
        {
            Write(note);
        }
    }

    private void Broken(Exception error)
    {
        // An unwritable log file must not stop the game; keep logging to the console.
        file = null;
        console?.WriteLine($"log file {filePath} cannot be written ({error.Message}); logging to the console only");
    }
}
