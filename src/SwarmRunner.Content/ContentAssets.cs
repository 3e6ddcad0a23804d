using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content;

/// <summary>
/// The content built at start-up: the runner's mesh, clips and state machine, every synthesized sound and every
/// interface sprite. Nothing is read from disk, so the build time is the whole cost of getting them.
/// </summary>
public sealed record ContentAssets(RunnerAssets Runner, IReadOnlyList<AudioClip> Sounds, IReadOnlyDictionary<string, Sprite> Sprites)
{
    /// <summary>Builds a fresh set; the three builds run side by side, each in parallel inside.</summary>
    public static ContentAssets Build()
    {
        var sounds = Task.Run(SoundLibrary.BuildAll);
        var sprites = Task.Run(SpriteLibrary.BuildAll);
        var runner = RunnerAssets.Create();
        return new ContentAssets(runner, sounds.Result, sprites.Result);
    }
}
