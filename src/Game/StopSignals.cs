using System.Runtime.InteropServices;
using Platform.Core;

namespace Game;

/// <summary>
/// Turns an interrupt (Ctrl+C, SIGINT) or a termination request (SIGTERM) into a quit at the next frame boundary,
/// so the run ends the ordinary way: the loop stops, the summary line is printed, and the process exits with the
/// shell's code for that signal, 130 or 143. A second signal while stopping is not held back: it ends the process.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    public const int InterruptExitCode = 130;
    public const int TerminateExitCode = 143;

    private readonly Engine engine;
    private readonly PosixSignalRegistration? terminate;
    private int exitCode;

    public StopSignals(Engine engine)
    {
        this.engine = engine;
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            // Where the system has no such signal, the run can still be interrupted.
        }
    }

    /// <summary>The exit code for the signal that stopped the run, or null when none did.</summary>
    public int? ExitCode
    {
        get
        {
            var code = Volatile.Read(ref exitCode);
            return code == 0 ? null : code;
        }
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        terminate?.Dispose();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e) => e.Cancel = Stop(InterruptExitCode);

    private void OnTerminate(PosixSignalContext context) => context.Cancel = Stop(TerminateExitCode);

    /// <summary>Asks the game to quit; true holds back the signal's default end of the process (only the first time).</summary>
    private bool Stop(int code)
    {
        if (Interlocked.CompareExchange(ref exitCode, code, 0) != 0)
        {
            return false;
        }
        engine.RequestQuit();
        return true;
    }
}
