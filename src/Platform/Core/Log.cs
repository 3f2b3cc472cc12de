namespace Platform.Core;

/// <summary>
/// The engine's log: plain messages, one per line, to standard error and to <c>log.txt</c> in the data folder.
/// Every line is also kept in memory so tests can check messages word for word.
/// </summary>
public sealed class Log
{
    private readonly List<string> lines = [];
    private readonly TextWriter? console;
    private readonly string? filePath;
    private bool fileBroken;

    /// <param name="console">Where lines are echoed (standard error in the game, none in tests).</param>
    /// <param name="filePath">The log file; null keeps the log in memory only.</param>
    public Log(TextWriter? console = null, string? filePath = null)
    {
        this.console = console;
        this.filePath = filePath;
        if (filePath is not null)
        {
            TryWriteFile(() => File.WriteAllText(filePath, string.Empty));
        }
    }

    /// <summary>Every message written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Raised with each line right after it is written, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>
    /// Adds one line: kept in memory, echoed to the console, appended to the file. A file that cannot be written is
    /// given up with one console line; the game goes on.
    /// </summary>
    public void Write(string message)
    {
        lines.Add(message);
        console?.WriteLine(message);
        if (filePath is not null && !fileBroken)
        {
            TryWriteFile(() => File.AppendAllText(filePath, message + Environment.NewLine));
        }
        LineWritten?.Invoke(message);
    }

    /// <summary>True when a line exactly equal to <paramref name="message"/> was written.</summary>
    public bool Contains(string message) => lines.Contains(message);

    private void TryWriteFile(Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // An unwritable log file must not stop the game; keep logging to the console.
            fileBroken = true;
            console?.WriteLine($"log file {filePath} cannot be written ({error.Message}); logging to the console only");
        }
    }
}
