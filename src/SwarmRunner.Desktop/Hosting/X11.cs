using System.Runtime.InteropServices;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>The few Xlib calls the display probe makes; those whose int result carries nothing are declared void.</summary>
internal static unsafe partial class X11
{
    public const string Library = "libX11.so.6";

    /// <summary>Connects to the X server named <paramref name="name"/>; 0 when it cannot.</summary>
    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    public static partial void CloseDisplay(nint display);

    [LibraryImport(Library, EntryPoint = "XDefaultScreen")]
    public static partial int DefaultScreen(nint display);

    /// <summary>Waits until the server has handled every request, so that their errors have arrived.</summary>
    [LibraryImport(Library, EntryPoint = "XSync")]
    public static partial void Sync(nint display, int discard);

    [LibraryImport(Library, EntryPoint = "XFree")]
    public static partial void Free(nint data);

    /// <summary>Replaces the handler of protocol errors (whose default ends the process); returns the one before.</summary>
    [LibraryImport(Library, EntryPoint = "XSetErrorHandler")]
    public static partial delegate* unmanaged[Cdecl]<nint, nint, int> SetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
