// Hands the frame's drawing so far to the driver every few thousand triangles. A software
// rasteriser shades nothing until it is handed work, so without this its pixel threads idle while
// the main thread sets up the whole world, and the main thread then idles while they shade it; with
// it the two overlap (stage 1 drew in about 0.8 of the time on Mesa's software GL). On a graphics
// card a flush only sends the commands queued so far.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

sealed class EarlyFlush
{
    /// <summary>Triangles between flushes: fewer made the frame slower again (each flush costs the
    /// rasteriser a pass over its tiles), many more left the threads waiting longer.</summary>
    public const int TrianglesPerFlush = 6000;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void FlushFn();

    readonly FlushFn? flush = GlExport.Find<FlushFn>("glFlush");
    int sinceFlush;

    /// <summary>Notes a draw of <paramref name="triangles"/>; flushes once enough have gathered.</summary>
    public void Drew(int triangles)
    {
        sinceFlush += triangles;
        if (sinceFlush >= TrianglesPerFlush) Now();
    }

    /// <summary>Flushes what is queued, as at the end of a camera's picture.</summary>
    public void Now()
    {
        flush?.Invoke();
        sinceFlush = 0;
    }
}
