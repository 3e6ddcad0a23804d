using System.Runtime.InteropServices;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>The GLX calls and constants the display probe uses to find out what OpenGL the display offers.</summary>
internal static unsafe partial class Glx
{
    public const string Library = "libGL.so.1";

    public const int None = 0;
    public const int True = 1;
    public const int Rgba = 4;
    public const int DoubleBuffer = 5;
    public const int RedSize = 8;
    public const int GreenSize = 9;
    public const int BlueSize = 10;
    public const int DepthSize = 12;
    public const int DrawableType = 0x8010;
    public const int RenderType = 0x8011;
    public const int XRenderable = 0x8012;
    public const int WindowBit = 1;
    public const int RgbaBit = 1;
    public const int ContextMajorVersion = 0x2091;
    public const int ContextMinorVersion = 0x2092;
    public const int ContextProfileMask = 0x9126;
    public const int ContextCoreProfileBit = 1;

    [LibraryImport(Library, EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool QueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Library, EntryPoint = "glXQueryVersion")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool QueryVersion(nint display, out int major, out int minor);

    /// <summary>The best visual with at least the given attributes (a list ending in <see cref="None"/>); 0 for none. Freed with XFree.</summary>
    [LibraryImport(Library, EntryPoint = "glXChooseVisual")]
    public static partial nint ChooseVisual(nint display, int screen, int* attributes);

    /// <summary>The frame-buffer configurations with at least the given attributes, best first; null for none. Freed with XFree.</summary>
    [LibraryImport(Library, EntryPoint = "glXChooseFBConfig")]
    public static partial nint* ChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint GetProcAddress(string name);

    [LibraryImport(Library, EntryPoint = "glXDestroyContext")]
    public static partial void DestroyContext(nint display, nint context);
}
