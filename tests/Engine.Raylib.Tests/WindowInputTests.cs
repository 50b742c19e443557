/*
 * Sends synthetic mouse and key events through the X server and checks which game events come out
 * of the host. A second connection to the display injects them with the XTest extension, so they
 * reach the window by the same route as real input. The test places the window, moves the pointer
 * over it and gives it the keyboard, and only then clicks; each of these steps depends on the one
 * before. Frames drives the host by hand in place of GameLoop, which lets the test decide what
 * happens between two frames.
 */
using System.Runtime.InteropServices;
using Engine.RaylibBackend;
using Engine.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>The window's input as the X server delivers it: a click and a key press let go before the next frame.</summary>
[Collection("Window")]
public sealed partial class WindowInputTests
{
    [WindowFact]
    public void AClickAndAKeyPressLetGoWithinOneFrameStillReachTheGameAndAHeldClickIsOneClick()
    {
        using var rt = EngineRuntime.CreateHeadless();
        var host = new RaylibHost(new WindowOptions { Width = 160, Height = 120, Title = "VelorinMatch input test", Resizable = false, TargetFps = 60 });
        // A connection of the test's own, separate from the window's. A null name makes Xlib use
        // the DISPLAY variable.
        var fake = XOpenDisplay(null);
        Assert.NotEqual(IntPtr.Zero, fake);
        try
        {
            var seen = new List<string>();
            rt.Input.PointerDown += e => seen.Add($"down {e.Position.X:0},{e.Position.Y:0}");
            rt.Input.PointerUp += _ => seen.Add("up");
            Presentation.Events.Cancel += () => seen.Add("escape");
            // Runs n whole frames in the order input, step, draw. Events injected between two
            // calls are first seen by BeginFrame of the next one.
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    host.BeginFrame(rt.Input);
                    rt.Step();
                    host.BeginDraw();
                    host.EndDraw();
                }
            }
            // in the screen's corner, clear of the centred windows other test runs may have open on the display
            RaylibApi.SetWindowPosition(0, 0);
            // The move is only a request to the server, so a few frames pass before the position
            // is read back.
            Frames(3);
            var at = RaylibApi.GetWindowPosition();
            // The target is 40 right and 30 down from the window's corner, which is why the clicks
            // below must report "down 40,30". Screen -1 means the one the pointer is on.
            XTestFakeMotionEvent(fake, -1, (int)at.X + 40, (int)at.Y + 30, 0);
            XFlush(fake);
            Frames(3);
            // the window has the keyboard as a focused window would (no window manager under the virtual display)
            XQueryPointer(fake, XDefaultRootWindow(fake), out _, out var window, out _, out _, out _, out _, out _);
            XSetInputFocus(fake, window, 1, 0);
            XSync(fake, false);
            Frames(3);
            // Drops whatever the setup itself caused, so the assertions count just the events sent
            // below.
            seen.Clear();

            // Press and release are both sent before any frame runs. Code that only compared the
            // button's state from frame to frame would see it up both times and miss the click.
            XTestFakeButtonEvent(fake, 1, true, 0);
            XTestFakeButtonEvent(fake, 1, false, 0);
            var escape = XKeysymToKeycode(fake, 0xff1b);
            XTestFakeKeyEvent(fake, escape, true, 0);
            XTestFakeKeyEvent(fake, escape, false, 0);
            // XSync waits until the server has processed the requests, where XFlush only sends
            // them. Without the wait, the frames could run before the events exist.
            XSync(fake, false);
            Frames(4);
            // Escape is filtered out and counted separately, so its order relative to the click
            // does not matter.
            Assert.Equal(["down 40,30", "up"], seen.Where(s => s != "escape"));
            Assert.Equal(1, seen.Count(s => s == "escape"));

            // a click held over a few frames is one press and one release, however its events are counted
            seen.Clear();
            XTestFakeButtonEvent(fake, 1, true, 0);
            XSync(fake, false);
            // The button stays down over three frames, and the press must still be reported once.
            Frames(3);
            XTestFakeButtonEvent(fake, 1, false, 0);
            XSync(fake, false);
            Frames(4);
            Assert.Equal(["down 40,30", "up"], seen);
        }
        finally
        {
            XCloseDisplay(fake);
            host.Dispose();
        }
    }

    /// <summary>
    /// Versioned Linux library names, so these imports resolve only where both X libraries are
    /// installed.
    /// </summary>
    private const string X11 = "libX11.so.6", XTest = "libXtst.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    /// <summary>
    /// Window ids are C unsigned longs, which are as wide as a pointer on 64-bit Linux, hence nuint
    /// here and in the calls that take a window.
    /// </summary>
    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int x, out int y, out uint mask);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
