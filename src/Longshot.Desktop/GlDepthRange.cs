// The GL depth range, which the window library does not expose: lets one camera's solid meshes sit in
// front of another's in a shared depth buffer. Where the call cannot be found it reports itself
// unavailable, and the renderer draws the cameras one after the other instead.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

sealed class GlDepthRange
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void DepthRangeFn(double near, double far);

    readonly DepthRangeFn? call = GlExport.Find<DepthRangeFn>("glDepthRange");

    public bool Available => call is not null;

    public void Set(double near, double far) => call?.Invoke(near, far);
}
