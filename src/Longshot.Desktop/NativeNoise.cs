// Keeps the chatter of native libraries off the player's terminal: while a native call that is known
// to print pages of diagnostics runs (the sound library probing for a device that is not there),
// standard output and standard error point at /dev/null; the game then says in one line of its own
// what happened.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

static class NativeNoise
{
    const int WriteOnly = 1;
    static readonly int[] Streams = [1, 2];   // standard output, standard error

    [DllImport("libc", SetLastError = true)] static extern int dup(int descriptor);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int from, int to);
    [DllImport("libc", SetLastError = true)] static extern int close(int descriptor);
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi)] static extern int OpenPath(string path, int flags);
    [DllImport("libc")] static extern int fflush(IntPtr stream);

    /// <summary>Runs <paramref name="call"/> with standard output and error silenced (Linux and macOS; elsewhere as it is).</summary>
    public static T Quietly<T>(Func<T> call)
    {
        if (OperatingSystem.IsWindows()) return call();
        Longshot.Engine.Log.Flush();
        var saved = new int[Streams.Length];
        int sink;
        try
        {
            _ = fflush(IntPtr.Zero);   // a stream that cannot flush has nothing of ours to lose
            sink = OpenPath("/dev/null", WriteOnly);
            for (int i = 0; i < Streams.Length; i++)
            {
                saved[i] = sink >= 0 ? dup(Streams[i]) : -1;
                if (saved[i] >= 0 && dup2(sink, Streams[i]) < 0) { _ = close(saved[i]); saved[i] = -1; }   // that stream stays as it is
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return call(); }
        try { return call(); }
        finally
        {
            _ = fflush(IntPtr.Zero);   // what the library buffered goes to /dev/null, not later to the terminal
            for (int i = 0; i < Streams.Length; i++)
            {
                if (saved[i] < 0) continue;
                if (dup2(saved[i], Streams[i]) >= 0) _ = close(saved[i]);
                else Longshot.Engine.Log.Warning($"output: stream {Streams[i]} could not be given back after a native call (error {Marshal.GetLastPInvokeError()}); its lines reach only the log file");
            }
            if (sink >= 0) _ = close(sink);
        }
    }
}
