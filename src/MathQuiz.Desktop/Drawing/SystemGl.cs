using System.Runtime.InteropServices;

namespace MathQuiz.Desktop.Drawing;

/// <summary>
/// Functions of the system's OpenGL, serving the window's current context. On Linux they come from the GLX library
/// the window's own library opened where it is the vendor-neutral one: loading the older all-in-one libGL beside it
/// costs half a megabyte of memory. That libGL serves where there is no other.
/// </summary>
internal static unsafe class SystemGl
{
    /// <summary>The function's address; zero where none is found.</summary>
    public static IntPtr Find(string function)
    {
        if (OperatingSystem.IsWindows())
        {
            return Export("opengl32.dll", function);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Export("/System/Library/Frameworks/OpenGL.framework/OpenGL", function);
        }

        if (NativeLibrary.TryLoad("libGLX.so.0", out var glx))
        {
            if (NativeLibrary.TryGetExport(glx, function, out var own))
            {
                return own;
            }

            if (NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var lookup))
            {
                var name = Marshal.StringToCoTaskMemUTF8(function);
                try
                {
                    var found = ((delegate* unmanaged<IntPtr, IntPtr>)lookup)(name);
                    if (found != IntPtr.Zero)
                    {
                        return found;
                    }
                }
                finally
                {
                    Marshal.FreeCoTaskMem(name);
                }
            }
        }

        return Export("libGL.so.1", function);
    }

    private static IntPtr Export(string library, string function) =>
        NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var address)
            ? address
            : IntPtr.Zero;
}
