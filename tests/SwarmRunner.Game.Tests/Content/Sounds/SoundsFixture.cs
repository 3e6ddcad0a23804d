using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Content.Sounds;

/// <summary>The sound set, built once for every sound test, registered the way the game registers it.</summary>
internal static class SoundsFixture
{
    private static readonly Lazy<ResourceStore> LazyStore = new(ContentFixture.NewStore);

    public static ResourceStore Store => LazyStore.Value;

    public static AudioClip Clip(string name) => Store.Load<AudioClip>(SoundLibrary.PathOf(name));

    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    public static TheoryData<string> LoopNames => new(SoundLibrary.Music, SoundLibrary.Slide);

    /// <summary>Zero crossings per second between <paramref name="from"/> and <paramref name="to"/> seconds, halved: the pitch of a plain tone.</summary>
    public static double PitchEstimate(AudioClip clip, double from, double to)
    {
        var s = clip.Samples;
        var a = (int)(from * clip.SampleRate);
        var b = Math.Min(s.Length, (int)(to * clip.SampleRate));
        var crossings = 0;
        for (var i = a + 1; i < b; i++)
            if (s[i - 1] < 0 != s[i] < 0) crossings++;
        return crossings / 2.0 / (to - from);
    }
}
