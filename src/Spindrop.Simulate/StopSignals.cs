using System.Runtime.InteropServices;

namespace Spindrop.Simulate;

/// <summary>
/// Turns Ctrl-C, a termination request and a closed terminal into a cancel, so the simulator can end
/// its workers and say what it finished instead of dying where it stands.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly PosixSignalRegistration[] _registrations;

    public StopSignals()
    {
        _registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];
    }

    public CancellationToken Token => _stop.Token;

    /// <summary>The signal that stopped the run, once one has.</summary>
    public PosixSignal? Signal { get; private set; }

    /// <summary>The exit code of a run a signal stopped: 128 and the signal's number, as shells expect.</summary>
    public int ExitCode => 128 + Signal switch { PosixSignal.SIGINT => 2, PosixSignal.SIGHUP => 1, _ => 15 };

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        Signal ??= signal;
        _stop.Cancel();
    });

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _stop.Dispose();
    }
}
