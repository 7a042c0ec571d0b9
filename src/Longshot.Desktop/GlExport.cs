// Finds a plain OpenGL entry point the window library does not expose, in the system's GL library.
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

static class GlExport
{
    static readonly string[] Libraries = { "libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>The entry point as a delegate, or null where no GL library has it.</summary>
    public static T? Find<T>(string name) where T : Delegate
    {
        foreach (string library in Libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
                return Marshal.GetDelegateForFunctionPointer<T>(address);
        return null;
    }
}
