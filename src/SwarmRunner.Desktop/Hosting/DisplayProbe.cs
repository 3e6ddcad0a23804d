using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// Finds out, before Raylib is called, whether the X display can give a window an OpenGL 3.3 core context: Raylib's
/// window set-up crashes instead of failing when it cannot. Where Xlib or libGL is missing (not Linux, Wayland
/// alone) nothing is probed and Raylib is left to try.
/// </summary>
internal static unsafe class DisplayProbe
{
    public const string NoDisplay = "Could not open a window: no display found (run under xvfb-run for a virtual one).";
    private const string Prefix = "Could not open a window: ";
    private const string VersionOverride = "MESA_GL_VERSION_OVERRIDE";

    private static bool _protocolError;

    /// <summary>Probes the display the process environment names; null when a window can be made, else a one-line reason.</summary>
    public static string? Check() => Check(Environment.GetEnvironmentVariable);

    /// <summary>Probes the display <paramref name="environment"/> names; null when a window can be made, else a one-line reason.</summary>
    public static string? Check(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = environment("DISPLAY");
        if (name is null) return environment("WAYLAND_DISPLAY") is null ? NoDisplay : null;
        // Xlib reads an empty name as "use DISPLAY", which is this same empty value.
        if (string.IsNullOrWhiteSpace(name)) return Prefix + "DISPLAY is set but empty.";
        if (!NativeLibrary.TryLoad(X11.Library, out _)) return null;
        var display = X11.OpenDisplay(name);
        if (display == 0) return $"{Prefix}cannot connect to the X display {Quoted.Of(name)} (is an X server running there?).";
        try
        {
            return NativeLibrary.TryLoad(Glx.Library, out _) ? CheckGl(display, name, environment(VersionOverride)) : null;
        }
        finally
        {
            X11.CloseDisplay(display);
        }
    }

    private static string? CheckGl(nint display, string name, string? versionOverride)
    {
        var where = $"the X display {Quoted.Of(name)}";
        if (!Glx.QueryExtension(display, out _, out _)) return $"{Prefix}{where} has no GLX (OpenGL) support.";
        if (!Glx.QueryVersion(display, out var major, out var minor) || major < 1 || (major == 1 && minor < 3))
            return $"{Prefix}{where} offers GLX {major}.{minor}; 1.3 or later is needed.";
        var screen = X11.DefaultScreen(display);
        var noVisual = $"{Prefix}{where} has no double-buffered RGBA visual with a depth buffer (is it a 24-bit screen?).";
        int* visualAttributes = stackalloc int[]
        {
            Glx.Rgba, Glx.DoubleBuffer, Glx.RedSize, 8, Glx.GreenSize, 8, Glx.BlueSize, 8, Glx.DepthSize, 24, Glx.None,
        };
        var visual = Glx.ChooseVisual(display, screen, visualAttributes);
        if (visual == 0) return noVisual;
        X11.Free(visual);

        int* configAttributes = stackalloc int[]
        {
            Glx.XRenderable, Glx.True, Glx.DrawableType, Glx.WindowBit, Glx.RenderType, Glx.RgbaBit, Glx.DoubleBuffer, Glx.True,
            Glx.RedSize, 8, Glx.GreenSize, 8, Glx.BlueSize, 8, Glx.DepthSize, 24, Glx.None,
        };
        var configs = Glx.ChooseFBConfig(display, screen, configAttributes, out var count);
        if (configs == null || count == 0) return noVisual;
        try
        {
            return MakesCoreContext(display, configs[0])
                ? null
                : versionOverride is null
                    ? $"{Prefix}{where} cannot make an OpenGL 3.3 core context (the driver offers less)."
                    : $"{Prefix}{where} cannot make an OpenGL 3.3 core context ({VersionOverride}={Quoted.Of(versionOverride)}).";
        }
        finally
        {
            X11.Free((nint)configs);
        }
    }

    /// <summary>Makes and destroys the kind of context Raylib asks for; a driver below 3.3 refuses it with a protocol error.</summary>
    private static bool MakesCoreContext(nint display, nint config)
    {
        var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)Glx.GetProcAddress("glXCreateContextAttribsARB");
        if (create == null) return false;
        int* attributes = stackalloc int[]
        {
            Glx.ContextMajorVersion, 3, Glx.ContextMinorVersion, 3, Glx.ContextProfileMask, Glx.ContextCoreProfileBit, Glx.None,
        };
        _protocolError = false;
        var previous = X11.SetErrorHandler(&OnProtocolError);
        nint context;
        try
        {
            context = create(display, config, 0, Glx.True, attributes);
            X11.Sync(display, 0);
        }
        finally
        {
            X11.SetErrorHandler(previous);
        }
        if (context != 0) Glx.DestroyContext(display, context);
        return context != 0 && !_protocolError;
    }

    // Xlib's own handler prints the error and ends the process; a refused context is an answer here, not a crash.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnProtocolError(nint display, nint errorEvent)
    {
        _protocolError = true;
        return 0;
    }
}
