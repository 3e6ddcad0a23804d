/*
 * Checks the rules an audio clip enforces when built, and how the recording output treats an empty
 * clip and handles it never issued.
 */
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1.0)]
    [InlineData(44100, 2, 44100, 0.5)]
    [InlineData(22050, 1, 11025, 0.5)]
    [InlineData(8000, 2, 0, 0.0)]
    public void Length_CountsFramesNotSamples(int rate, int channels, int samples, double seconds)
    {
        // Length is frames over rate: 44100 samples in 2 channels make 22050 frames, so 0.5 s at
        // 44100 Hz. No samples gives 0 s.
        var clip = new AudioClip("Tone", new float[samples], rate, channels);
        Assert.Equal(samples / channels, clip.FrameCount);
        Assert.Equal(seconds, clip.LengthPrecise, 9);
    }

    /// <summary>
    /// Each row breaks one rule: empty name, zero rate, three channels, then 5 samples that do not
    /// divide into 2 channels.
    /// </summary>
    public static TheoryData<string, float[], int, int> BadClips => new()
    {
        { "", new float[4], 44100, 1 },
        { "Tone", new float[4], 0, 1 },
        { "Tone", new float[4], 44100, 3 },
        { "Tone", new float[5], 44100, 2 },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Constructor_RejectsBadClips(string name, float[] samples, int rate, int channels)
        => Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, samples, rate, channels));

    [Fact]
    public void ZeroLengthClip_IsNeverPlaying()
    {
        var output = new RecordingAudioOutput(new Clock());
        // The start is still recorded although the voice is over at once, so history and playing
        // state are separate.
        var voice = output.Start(new AudioClip("Empty", [], 44100), 1, 1, loop: false);
        Assert.False(output.IsPlaying(voice));
        Assert.Single(output.Plays);
    }

    [Fact]
    public void RecordingOutput_IgnoresUnknownAndNoneHandles()
    {
        var output = new RecordingAudioOutput(new Clock());
        output.Stop(VoiceHandle.None);
        output.SetVolume(new VoiceHandle(42), 0.5f);
        Assert.False(output.IsPlaying(VoiceHandle.None));
        Assert.Null(output.VolumeOf(new VoiceHandle(42)));
    }
}
