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

    /// <summary>Raised after a line is written; the window uses it to show errors on screen.</summary>
    public event Action<string>? LineWritten;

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
