using System.Reflection;
using SwarmRunner.Content;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Warmup;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>The warm-up the game starts with: its assemblies compiled off the main thread before the run needs them.</summary>
internal static class StartupWarmup
{
    /// <summary>The run's code first, in the order it is needed: the game, the engine, the physics under it, this host, the content.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        typeof(GamePlayManager).Assembly,
        typeof(Scene).Assembly,
        typeof(Jitter2.World).Assembly,
        typeof(StartupWarmup).Assembly,
        typeof(ContentLibrary).Assembly,
    ];

    public static JitWarmup Start() => JitWarmup.Start(Assemblies);
}
