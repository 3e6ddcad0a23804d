using System.Diagnostics;
using System.Globalization;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Desktop;

/// <summary>
/// The content built at start-up: the runner's mesh, clips and state machine, every synthesized sound and every
/// interface sprite. Nothing is read from disk, so the build time is the whole cost of getting them.
/// </summary>
internal sealed record ContentAssets(RunnerAssets Runner, IReadOnlyList<AudioClip> Sounds, IReadOnlyDictionary<string, Sprite> Sprites)
{
    /// <summary>Builds a fresh set; the three builds run side by side, each in parallel inside.</summary>
    public static ContentAssets Build()
    {
        var sounds = Task.Run(SoundLibrary.BuildAll);
        var sprites = Task.Run(SpriteLibrary.BuildAll);
        var runner = RunnerAssets.Create();
        return new ContentAssets(runner, sounds.Result, sprites.Result);
    }

    /// <summary>Builds a fresh set, registers the sounds and sprites in <paramref name="scene"/>'s resources and prints
    /// the time taken on <paramref name="log"/>.</summary>
    public static ContentAssets Load(Scene scene, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        var assets = Build();
        foreach (var clip in assets.Sounds) scene.Resources.Register(SoundLibrary.PathOf(clip.Name), clip);
        foreach (var (path, sprite) in assets.Sprites) scene.Resources.Register(path, sprite);
        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Assets built in {clock.Elapsed.TotalMilliseconds:F0} ms"));
        return assets;
    }
}
