using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SwarmRunner.Engine.Warmup;

/// <summary>
/// Compiles the methods of given assemblies before their first call, on a background thread of its own, so that a code
/// path first taken in the middle of play (a level's start, a trap's first hit) does not stall its frame while the JIT
/// compiles it. It only compiles: no method, constructor or static constructor of the assemblies runs, so it cannot
/// touch a scene or any other state; a method the main thread calls while it is being compiled waits for that
/// compilation instead of starting one of its own. Methods that need type arguments (open generics) or have no body of
/// their own (abstract, runtime-implemented, native imports) are left to the JIT, as is any method that fails to compile.
/// </summary>
public sealed class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private volatile bool _stopRequested;

    private JitWarmup(IEnumerable<Type> types)
    {
        var done = new TaskCompletionSource<JitWarmupResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        Completion = done.Task;
        // Below normal, so that where the system honours priorities the frames it runs beside keep their core.
        var thread = new Thread(() =>
        {
            // A fault here must not end the game: the warm-up only speeds it up.
            try
            {
                done.SetResult(Prepare(types, () => _stopRequested));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "JIT warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    /// <summary>Ends with the figures of the warm-up once every method is compiled or it has stopped.</summary>
    public Task<JitWarmupResult> Completion { get; }

    /// <summary>
    /// Starts compiling the methods of <paramref name="assemblies"/>, in their order and each one's types (nested and
    /// compiler-generated ones too) in metadata order, on a background thread that does not keep the process alive;
    /// returns at once.
    /// </summary>
    public static JitWarmup Start(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var list = assemblies.ToArray();
        // Listing the types costs time too, so the thread does it.
        return new JitWarmup(list.SelectMany(LoadableTypes));
    }

    /// <summary>Asks the warm-up to stop before its next type; what it has compiled stays compiled.</summary>
    public void Stop() => _stopRequested = true;

    /// <summary>Starts compiling the methods and constructors that each of <paramref name="types"/> itself declares.</summary>
    internal static JitWarmup StartTypes(IEnumerable<Type> types) => new(types);

    private static JitWarmupResult Prepare(IEnumerable<Type> types, Func<bool> stopRequested)
    {
        var clock = Stopwatch.StartNew();
        var tally = new Tally();
        foreach (var type in types)
        {
            if (stopRequested()) return tally.Result(clock.Elapsed, stopped: true);
            MethodBase[] methods;
            try
            {
                methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A type whose members cannot be listed counts as one failure.
                tally.Failed++;
                continue;
            }
            if (type.ContainsGenericParameters || type.IsInterface)
            {
                tally.Skipped += methods.Length;
                continue;
            }
            foreach (var method in methods) PrepareMethod(method, tally);
        }
        return tally.Result(clock.Elapsed, stopped: false);
    }

    private static void PrepareMethod(MethodBase method, Tally tally)
    {
        if (!HasBody(method))
        {
            tally.Skipped++;
            return;
        }
        try
        {
            // PrepareMethod passes over a method that has no entry point yet (an interface's implementation, for one);
            // asking for its address gives it one.
            _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            tally.Prepared++;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a speed-up: a method that cannot be compiled now is compiled on its first call, as without the warm-up.
            tally.Failed++;
        }
    }

    private static bool HasBody(MethodBase method)
        => !method.IsAbstract
           && !method.ContainsGenericParameters
           && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
           && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    // An assembly with a type whose dependency is missing still gives the types that did load.
    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    private sealed class Tally
    {
        public int Prepared;
        public int Skipped;
        public int Failed;

        public JitWarmupResult Result(TimeSpan elapsed, bool stopped) => new(Prepared, Skipped, Failed, elapsed, stopped);
    }
}
