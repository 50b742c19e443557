using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Whether a window can be opened at all. Without a display the window library fails to start and raylib
/// goes on regardless into a crash, so the host asks first.</summary>
public static partial class DisplayCheck
{
    /// <summary>Null when an X display answers (or the system is not one that uses X); else why a window cannot open.</summary>
    public static string? Problem()
    {
        var problem = Probe(out var display);
        if (display != IntPtr.Zero) XCloseDisplay(display);
        return problem;
    }

    /// <summary>As <see cref="Problem"/>, but holds the connection until the returned scope ends: an X server
    /// resets when its last client leaves and refuses connections meanwhile, so a window opened right after a closed
    /// probe can fail.</summary>
    public static IDisposable Hold(out string? problem)
    {
        problem = Probe(out var display);
        return new Held(display);
    }

    private sealed class Held(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private static string? Probe(out IntPtr display)
    {
        display = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open a window on (DISPLAY is not set)."
                : "The window needs an X display (DISPLAY is not set; run under Xwayland).";
        }
        try
        {
            display = XOpenDisplay(name);
            return display == IntPtr.Zero ? $"The display {name} does not answer." : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 library (libX11) is not installed, so no window can open.";
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);
}
