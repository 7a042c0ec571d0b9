// SIGTERM and Ctrl+C (SIGINT) end the game the way the window's close button does: the running loop
// notices at its next frame, stops, saves what is pending, flushes the log and exits with 0.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

static class QuitSignals
{
    static volatile bool requested;
    static readonly List<PosixSignalRegistration> registrations = new();

    /// <summary>True once a quit signal arrived; the runners stop after the frame in progress.</summary>
    public static bool Requested => requested;

    public static void Install()
    {
        if (registrations.Count > 0) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;   // no abrupt end: the loop quits cleanly
                    requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { /* this system has no such signal: nothing to catch */ }
        }
    }
}
