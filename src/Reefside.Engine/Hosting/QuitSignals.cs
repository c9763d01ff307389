using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Reefside.Engine.Hosting;

/// <summary>
/// While it lives, the signals that ask a program to end (a kill, Ctrl+C, a closed terminal,
/// Ctrl+\) do not end the process at once: they are noted, and the frame loop ends after the
/// current frame so the game saves as when its window is closed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly ImmutableArray<PosixSignal> Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action? onSignal;
    private readonly object gate = new();
    private PosixSignal? received;

    public QuitSignals(Action? onSignal = null)
    {
        this.onSignal = onSignal;
        foreach (var signal in Handled) registrations.Add(PosixSignalRegistration.Create(signal, Handle));
    }

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received { get { lock (gate) return received; } }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (gate)
        {
            if (received != null) return;
            received = context.Signal;
        }
        onSignal?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
