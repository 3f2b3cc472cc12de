namespace Platform.Core;

/// <summary>How an engine is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>The seed of the one random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where the preference store and the log live; null keeps both in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder of bundled content (levels, word list, fonts).</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where log lines are echoed; standard error in the game, none in tests.</summary>
    public TextWriter? LogConsole { get; init; }

    /// <summary>When true an exception in a callback is rethrown instead of logged (tests want to see them).</summary>
    public bool RethrowCallbackExceptions { get; init; }
}
