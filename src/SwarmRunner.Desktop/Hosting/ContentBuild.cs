using System.Diagnostics;
using SwarmRunner.Content;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The content (runner model, sounds, sprites) built on a worker thread from the program's start, so that it is ready
/// by the time the save is open and the window stands; it touches no window or GL state.
/// </summary>
internal sealed class ContentBuild
{
    private readonly Task<ContentAssets> _task;
    private TimeSpan _elapsed;

    private ContentBuild()
    {
        _task = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            var assets = ContentAssets.Build();
            _elapsed = clock.Elapsed;
            return assets;
        });
    }

    public static ContentBuild Start() => new();

    /// <summary>How long building took on the worker; meaningful once <see cref="Wait"/> has returned.</summary>
    public TimeSpan Elapsed => _elapsed;

    /// <summary>The built content, waiting for the worker if it is not done; a fault in building is thrown here as it was raised.</summary>
    public ContentAssets Wait() => _task.GetAwaiter().GetResult();
}
