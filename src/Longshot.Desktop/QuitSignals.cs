// SIGTERM, Ctrl+C (SIGINT), a closed terminal (SIGHUP) and SIGQUIT end the game the way the window's
// close button does: the running loop notices at its next frame, stops, saves what is pending,
// flushes the log and exits with 0. A signal always ends the run: when the game has not stopped
// a few seconds later (stuck in something that never returns), or at a second signal, the process
// ends there with 128 + the signal's number, as a shell reports a killed program. Every change of
// progress is already on disk by then, so only the last retry of a failed save is missed.
using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Desktop;

static class QuitSignals
{
    /// <summary>Long enough for the last save and the log to finish on a slow disk.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    static readonly (PosixSignal Signal, int Number)[] Caught =
        [(PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1), (PosixSignal.SIGQUIT, 3)];

    static volatile bool requested;
    static int received;
    static readonly List<PosixSignalRegistration> registrations = new();

    /// <summary>True once a quit signal arrived; the runners stop after the frame in progress.</summary>
    public static bool Requested => requested;

    public static void Install()
    {
        if (registrations.Count > 0) return;
        foreach (var (signal, number) in Caught)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;   // no abrupt end: the loop quits cleanly
                    Arrived(signal, number);
                }));
            }
            catch (PlatformNotSupportedException) { /* this system has no such signal: nothing to catch */ }
        }
    }

    static void Arrived(PosixSignal signal, int number)
    {
        requested = true;
        if (Interlocked.Increment(ref received) > 1)
        {
            EndNow($"a second quit signal ({signal}) arrived before the game had stopped", number);
            return;
        }
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(Grace);
            EndNow($"the game had not stopped {Grace.TotalSeconds:0} s after {signal}", number);
        })
        { IsBackground = true, Name = "quit watchdog" };
        watchdog.Start();
    }

    /// <summary>The run never came back to its loop: end the process without it.</summary>
    static void EndNow(string why, int number)
    {
        Log.Error($"Longshot: {why}; it ends now (every saved change is on disk)");
        try { Log.Flush(); } catch (IOException) { /* stderr is gone: nothing more can be said */ }
        Environment.Exit(128 + number);
    }
}
