/*
 * Reaches OpenGL functions through unmanaged function pointers, so callers can issue raw GL calls
 * beside Raylib's own. Load must run first, with a current context: it opens the system library,
 * then looks up each name and stores the address in a static field. The public methods call
 * straight through those fields, which stay null until then. Several of them act on whatever is
 * bound in the context, so the caller's order of binds decides which object a call affects.
 */
using System.Runtime.InteropServices;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// The few OpenGL 3.3 entry points Raylib's rlgl does not offer (point sprites, 32-bit indices, multisampled
/// framebuffers). Resolved once from the system GL library after the window's context exists.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// These values are passed to the driver unchanged, so each must equal the OpenGL constant it
    /// stands for; the compiler cannot catch a wrong one.
    /// </summary>
    public const int Triangles = 0x0004;
    public const int Points = 0x0000;
    public const int ProgramPointSize = 0x8642;
    public const int Framebuffer = 0x8D40;
    public const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int FramebufferComplete = 0x8CD5;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    private const int UnsignedInt = 0x1405;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int DepthBufferBit = 0x0100;

    /// <summary>
    /// Each pointer type must match the native function's parameters in order and width, since the
    /// casts in Load are unchecked. GL enums and sizes travel as 32-bit int, object names as uint,
    /// and the index offset as nint because the native parameter is pointer-sized.
    /// </summary>
    private static delegate* unmanaged<int, int, int, void> _drawArrays;
    private static delegate* unmanaged<int, int, int, nint, int, void> _drawElementsInstanced;
    private static delegate* unmanaged<int, void> _enable;
    private static delegate* unmanaged<int, void> _clear;
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, int> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;

    /// <summary>
    /// Doubles as the loaded flag: once it is non-zero, OpenLibrary returns at once, so a repeated
    /// Load looks the names up again through the same handle.
    /// </summary>
    private static nint _library;
    /// <summary>
    /// Stays null on macOS, where Proc relies on the library's exports alone.
    /// </summary>
    private static delegate* unmanaged<byte*, nint> _getProcAddress;

    /// <summary>Resolves every entry point; throws with the missing name when the driver lacks one.</summary>
    public static void Load()
    {
        // Has to come before the lookups, because Proc reads both the library handle and the
        // loader pointer set here.
        OpenLibrary();
        _drawArrays = (delegate* unmanaged<int, int, int, void>)Proc("glDrawArrays");
        _drawElementsInstanced = (delegate* unmanaged<int, int, int, nint, int, void>)Proc("glDrawElementsInstanced");
        _enable = (delegate* unmanaged<int, void>)Proc("glEnable");
        _clear = (delegate* unmanaged<int, void>)Proc("glClear");
        _flush = (delegate* unmanaged<void>)Proc("glFlush");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteFramebuffers");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Proc("glBindFramebuffer");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Proc("glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Proc("glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Proc("glFramebufferRenderbuffer");
        _checkFramebufferStatus = (delegate* unmanaged<int, int>)Proc("glCheckFramebufferStatus");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Proc("glBlitFramebuffer");
    }

    public static void DrawArrays(int mode, int first, int count) => _drawArrays(mode, first, count);

    /// <summary>
    /// Takes the start as an index count and turns it into the byte offset GL expects within the
    /// bound element buffer: a run starting at index 768 begins at byte 3072. The vertex array
    /// holding 32-bit indices must be bound.
    /// </summary>
    public static void DrawElementsInstanced(int mode, int count, int firstIndex, int instances)
        => _drawElementsInstanced(mode, count, UnsignedInt, firstIndex * sizeof(uint), instances);

    public static void Enable(int cap) => _enable(cap);

    /// <summary>
    /// Clears the depth of the currently bound draw framebuffer, and has no effect while depth
    /// writes are masked off.
    /// </summary>
    public static void ClearDepth() => _clear(DepthBufferBit);

    /// <summary>Hands the commands so far to the driver to execute, without waiting for them.</summary>
    public static void Flush() => _flush();

    /// <summary>
    /// The driver writes the new name through the pointer into the local, which needs no pinning
    /// because it lives on the stack.
    /// </summary>
    public static uint GenFramebuffer() { uint id; _genFramebuffers(1, &id); return id; }

    public static void DeleteFramebuffer(uint id) => _deleteFramebuffers(1, &id);

    public static void BindFramebuffer(int target, uint id) => _bindFramebuffer(target, id);

    public static uint GenRenderbuffer() { uint id; _genRenderbuffers(1, &id); return id; }

    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    public static void MultisampleStorage(uint renderbuffer, int samples, int format, int width, int height)
    {
        // Storage is allocated for the bound renderbuffer, not for one named in the call, hence
        // the bind before and the unbind after.
        _bindRenderbuffer(Renderbuffer, renderbuffer);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
    }

    /// <summary>
    /// Attaches to the framebuffer bound at that moment, so RenderTarget binds its own first and
    /// checks the status before unbinding.
    /// </summary>
    public static void AttachRenderbuffer(int attachment, uint renderbuffer) => _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    public static int CheckFramebufferStatus() => _checkFramebufferStatus(Framebuffer);

    /// <summary>
    /// Resolves multisampled colour into a plain framebuffer. Both rectangles are the same size, as
    /// GL requires when the source is multisampled, and depth is not copied.
    /// </summary>
    public static void Blit(uint from, uint to, int width, int height)
    {
        _bindFramebuffer(ReadFramebuffer, from);
        _bindFramebuffer(DrawFramebuffer, to);
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // Binding this target resets both the read and draw bindings to the default framebuffer,
        // so a caller that goes on drawing elsewhere must bind again, as RenderTarget.End3D does.
        _bindFramebuffer(Framebuffer, 0);
    }

    private static void OpenLibrary()
    {
        if (_library != 0) return;
        if (OperatingSystem.IsWindows())
        {
            _library = NativeLibrary.Load("opengl32.dll");
            _getProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_library, "wglGetProcAddress");
        }
        else if (OperatingSystem.IsMacOS())
        {
            _library = NativeLibrary.Load("/System/Library/Frameworks/OpenGL.framework/OpenGL");
        }
        else
        {
            _library = NativeLibrary.Load("libGL.so.1");
            _getProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_library, "glXGetProcAddressARB");
        }
    }

    private static nint Proc(string name)
    {
        // GL 1.1 functions are plain exports; later ones come from the context's loader.
        if (NativeLibrary.TryGetExport(_library, name, out var p) && p != 0) return p;
        if (_getProcAddress != null)
        {
            // The native loader reads up to a zero byte, which a .NET string's encoded bytes lack:
            // "glFlush" becomes 8 bytes, not 7.
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* b = bytes) p = _getProcAddress(b);
            if (p != 0) return p;
        }
        // Ends Load at the first name that cannot be found, leaving the pointers after it unset.
        throw new InvalidOperationException($"The OpenGL driver does not offer {name}; OpenGL 3.3 is needed.");
    }
}
