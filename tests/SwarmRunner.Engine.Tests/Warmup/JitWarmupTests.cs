using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SwarmRunner.Engine.Warmup;

namespace SwarmRunner.Engine.Tests.Warmup;

// Each test has fixture types of its own: compiled code is shared by the whole process, so a type warmed by one test
// would read as warm in another.
public sealed class JitWarmupTests
{
    [Fact]
    public async Task Afterwards_TheFirstCallsCompileNothing_WhileThoseOfAColdTwinCompile()
    {
        var result = await JitWarmup.StartTypes([typeof(WarmedShop)]).Completion;

        Assert.Equal((4, 0, 0, false), (result.Prepared, result.Skipped, result.Failed, result.Stopped));
        // Through the interface too: its implementations are methods PrepareMethod alone passes over.
        Assert.Equal(0, CompiledOnThisThreadBy(() =>
        {
            IShop shop = new WarmedShop(3);
            shop.Stock = shop.Price(2);
        }));
        Assert.NotEqual(0, CompiledOnThisThreadBy(() =>
        {
            IShop shop = new ColdShop(3);
            shop.Stock = shop.Price(2);
        }));
    }

    [Fact]
    public async Task Warming_RunsNoConstructorMethodOrStaticConstructor()
    {
        var result = await JitWarmup.StartTypes([typeof(Noisy)]).Completion;

        Assert.Equal(3, result.Prepared);
        Assert.Equal(0, SideEffects.Count);
        Assert.Equal(0, CompiledOnThisThreadBy(() => new Noisy().Poke()));
        // The calls above did run them: the counter is a working witness.
        Assert.Equal(3, SideEffects.Count);
    }

    public static TheoryData<Type, int, int> Kinds => new()
    {
        { typeof(Shapes), 2, 3 },          // a plain method and the constructor; a generic method, an abstract one, an import
        { typeof(Box<>), 0, 3 },           // an open generic type: nothing to compile without a type argument
        { typeof(Box<string>), 3, 0 },     // a closed one compiles
        { typeof(IShape), 0, 1 },
        { typeof(Callback), 0, 4 },        // a delegate's methods come from the runtime
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task MethodsWithoutABodyOfTheirOwn_AreSkipped_NotFailed(Type type, int prepared, int skipped)
    {
        var result = await JitWarmup.StartTypes([type]).Completion;

        Assert.Equal((prepared, skipped, 0), (result.Prepared, result.Skipped, result.Failed));
    }

    [Fact]
    public async Task Started_ItReturnsAtOnce_AndCompilesOnABackgroundThreadOfItsOwn()
    {
        using var released = new SemaphoreSlim(0);
        int? worker = null;
        var background = false;
        var waitedForRelease = false;
        IEnumerable<Type> Types()
        {
            worker = Environment.CurrentManagedThreadId;
            background = Thread.CurrentThread.IsBackground;
            // Start would hang here if it did the work itself, so it gives up in the end and the test fails.
            waitedForRelease = released.Wait(TimeSpan.FromSeconds(30));
            yield return typeof(Background);
        }

        var warmup = JitWarmup.StartTypes(Types());
        released.Release();
        var result = await warmup.Completion;

        Assert.True(waitedForRelease);
        Assert.NotNull(worker);
        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
        Assert.True(background);
        Assert.Equal((3, false), (result.Prepared, result.Stopped));
        Assert.Equal(0, CompiledOnThisThreadBy(() => Background.Make().Use()));
    }

    [Fact]
    public async Task Stopped_ItEndsBeforeItsNextType_AndKeepsWhatItCompiled()
    {
        using var firstDone = new SemaphoreSlim(0);
        using var stopped = new SemaphoreSlim(0);
        var warmup = JitWarmup.StartTypes(TypesPausingAfterTheFirst(firstDone, stopped));
        firstDone.Wait();
        warmup.Stop();
        stopped.Release();
        var result = await warmup.Completion;

        Assert.Equal((1, true), (result.Prepared, result.Stopped));
        Assert.Equal(0, CompiledOnThisThreadBy(() => StopFirst.Run()));
        Assert.NotEqual(0, CompiledOnThisThreadBy(() => StopSecond.Run()));
    }

    private static IEnumerable<Type> TypesPausingAfterTheFirst(SemaphoreSlim firstDone, SemaphoreSlim stopped)
    {
        yield return typeof(StopFirst);
        // Asked for the next type only once the first is compiled.
        firstDone.Release();
        stopped.Wait();
        yield return typeof(StopSecond);
    }

    // Methods the JIT compiled on this thread during the call; the call's own lambda is compiled first, so it does not count.
    private static long CompiledOnThisThreadBy(Action call)
    {
        RuntimeHelpers.PrepareMethod(call.Method.MethodHandle);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        call();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    private interface IShop
    {
        int Stock { get; set; }

        int Price(int count);
    }

    private sealed class WarmedShop : IShop
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public WarmedShop(int stock) => Stock = stock;

        public int Stock { [MethodImpl(MethodImplOptions.NoInlining)] get; [MethodImpl(MethodImplOptions.NoInlining)] set; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Price(int count) => count * 7 + Stock;
    }

    private sealed class ColdShop : IShop
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public ColdShop(int stock) => Stock = stock;

        public int Stock { [MethodImpl(MethodImplOptions.NoInlining)] get; [MethodImpl(MethodImplOptions.NoInlining)] set; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Price(int count) => count * 7 + Stock;
    }

    private static class SideEffects
    {
        public static int Count;
        public static int LastSeed;
    }

    // Its static constructor, constructor and method each count once when they run.
    private sealed class Noisy
    {
        private static readonly int Seed = Interlocked.Increment(ref SideEffects.Count);
        private readonly int _id;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public Noisy() => _id = Interlocked.Increment(ref SideEffects.Count);

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Poke()
        {
            SideEffects.LastSeed = Seed + _id;
            Interlocked.Increment(ref SideEffects.Count);
        }
    }

    private abstract class Shapes
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Plain(int x) => x + 1;

        public static T Same<T>(T value) => value;

        public abstract void Draw();

        [DllImport("libc", EntryPoint = "getpid")]
        private static extern int GetPid();
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }

    private interface IShape
    {
        void Draw();
    }

    private delegate void Callback();

    private sealed class Background
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        private Background()
        {
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static Background Make() => new();

        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Use() => GetHashCode() & 1;
    }

    private static class StopFirst
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Run() => Environment.ProcessorCount + 1;
    }

    private static class StopSecond
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Run() => Environment.ProcessorCount + 2;
    }
}
