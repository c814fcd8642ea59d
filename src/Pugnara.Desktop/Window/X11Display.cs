using System.Runtime.InteropServices;

namespace Pugnara.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before the window library tries: raylib's GLFW
/// crashes the process on a display that is set but gone instead of reporting it.
/// </summary>
internal static partial class X11Display
{
    /// <summary>False only when libX11 is there and the display it names refuses a connection.</summary>
    public static bool CanConnect()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return true; // no X library to ask: let the window library report what it finds
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
