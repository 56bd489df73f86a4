using System.Runtime.InteropServices;

namespace Zandor.Engine.Rendering;

/// <summary>
/// Whether a window manager hands the focus between windows. Without one (a bare X server, as on
/// CI) the newest window takes the focus and nothing ever gives it back, so focus says nothing
/// about whether the player left.
/// </summary>
public static partial class WindowManagerCheck
{
    /// <summary>True off X11 and where the X server's root names a running window manager.</summary>
    public static bool FocusIsMeaningful() =>
        FocusIsMeaningful(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The same for the given X display and Wayland display names.</summary>
    internal static bool FocusIsMeaningful(string? theDisplay, string? theWaylandDisplay)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(theDisplay) || !string.IsNullOrEmpty(theWaylandDisplay))
            return true;
        try
        {
            return HasX11WindowManager(theDisplay);
        }
        catch (Exception anError) when (anError is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private static bool HasX11WindowManager(string theDisplayName)
    {
        var aDisplay = XOpenDisplay(theDisplayName);
        if (aDisplay == IntPtr.Zero)
            return true;
        try
        {
            var anAtom = XInternAtom(aDisplay, "_NET_SUPPORTING_WM_CHECK", true);
            if (anAtom == IntPtr.Zero)
                return false;
            var aResult = XGetWindowProperty(aDisplay, XDefaultRootWindow(aDisplay), anAtom, IntPtr.Zero, 1, false, IntPtr.Zero,
                out _, out _, out var anItems, out _, out var aData);
            if (aData != IntPtr.Zero)
                XFree(aData);
            return aResult == 0 && anItems != IntPtr.Zero;
        }
        finally
        {
            XCloseDisplay(aDisplay);
        }
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string theName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr theDisplay);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr theDisplay);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr theDisplay, string theName, [MarshalAs(UnmanagedType.Bool)] bool theOnlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr theDisplay, IntPtr theWindow, IntPtr theProperty, IntPtr theOffset, IntPtr theLength,
        [MarshalAs(UnmanagedType.Bool)] bool theDelete, IntPtr theType, out IntPtr theActualType, out int theActualFormat,
        out IntPtr theItems, out IntPtr theBytesAfter, out IntPtr theData);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr theData);
}
