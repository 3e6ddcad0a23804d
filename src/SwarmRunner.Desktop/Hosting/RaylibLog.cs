using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using SwarmRunner.Desktop.Cli;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// Sends Raylib's log lines (warnings and worse) to standard error: standard output carries only the program's own
/// lines, which scripts read (the RESULT figures).
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int LineBytes = 1024;
    private static GuardedOutput? _output;

    /// <summary>Routes Raylib's log to <paramref name="output"/>'s standard error; call before the window is made.</summary>
    public static void SendTo(GuardedOutput output)
    {
        _output = output;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>The log line Raylib's printf-style <paramref name="format"/> and <paramref name="args"/> make.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        // Only on glibc is the va_list handed over known to be the pointer vsnprintf takes; elsewhere the
        // unformatted text still says what went wrong.
        if (!OperatingSystem.IsLinux()) return new string(format);
        var buffer = stackalloc byte[LineBytes];
        var length = FormatVarArgs(buffer, LineBytes, format, args);
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1));
    }

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "INFO",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args) =>
        _output?.Error($"Raylib {LevelName(level)}: {Format(format, args)}");

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int FormatVarArgs(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
