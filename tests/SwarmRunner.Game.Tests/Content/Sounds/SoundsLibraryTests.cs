/*
 * Checks the finished sound set as the game would load it: which names are registered, and whether
 * each clip's level, length, ends and pitch suit its use. Most tests read clips from the store
 * that SoundsFixture builds once, so they must not change it. The registration test fills a store
 * of its own, and the repeatability test builds a second set to compare with the shared one.
 */
using SwarmRunner.Content;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Content.Sounds;

public sealed class SoundsLibraryTests
{
    /// <summary>
    /// One-shot effects only. The two loops are appended where they are needed, so a new effect has
    /// to be listed here or the count and name checks below fail.
    /// </summary>
    private static readonly string[] GameSoundNames =
    [
        "CollectPart", "PowUp1", "PowUp2", "Bonuslevel", "Pop", "CoinCollect", "GetHit", "Roll",
        "RightF", "LeftF", "Death", "LevelFail", "LevelSuccess", "Button",
    ];

    [Fact]
    public void RegisterAll_PutsEverySoundTheGamePlaysUnderItsAudioPath()
    {
        var store = new ResourceStore();
        var clips = ContentLibrary.RegisterAll(store, ContentFixture.Built).Sounds;

        foreach (var name in GameSoundNames.Append("Music").Append("Slide"))
        {
            var clip = store.Load<AudioClip>("Audio/" + name);
            Assert.Equal(name, clip.Name);
        }
        Assert.Equal(GameSoundNames.Length + 2, clips.Count);
        Assert.Equal(GameSoundNames.Order(), SoundLibrary.EffectNames.Order());
        // Counting the stored paths catches a clip that was returned but not registered, or an
        // extra path under the prefix.
        Assert.Equal(clips.Count, store.Paths.Count(p => p.StartsWith(SoundLibrary.PathPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void MissingSound_FailsWithThePathInItsMessage()
    {
        var ex = Assert.Throws<FileNotFoundException>(() => SoundsFixture.Store.Load<AudioClip>("Audio/Jump"));
        Assert.StartsWith("Audio/Jump", ex.Message);
        Assert.EndsWith(ResourceStore.MissingMessage, ex.Message);
        Assert.Equal("Audio/Jump", ex.FileName);
    }

    [Theory]
    [MemberData(nameof(SoundsFixture.AllNames), MemberType = typeof(SoundsFixture))]
    public void EveryClip_IsAudibleBelowFullScaleAndStartsAndEndsWithoutAClick(string name)
    {
        var clip = SoundsFixture.Clip(name);
        var s = clip.Samples;

        Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
        Assert.True(Mastering.Rms(s) > 0.03, $"{name} is nearly silent: RMS {Mastering.Rms(s):0.0000}");
        Assert.InRange(Mastering.Peak(s), 0.3f, 0.9f);
        // A clip starts from and returns to silence, so a first or last sample far from zero would
        // be heard as a step.
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{name} clicks: first {s[0]}, last {s[^1]}");
    }

    [Theory]
    [InlineData("Button", 0.02, 0.15)]
    [InlineData("Pop", 0.03, 0.15)]
    [InlineData("RightF", 0.03, 0.2)]
    [InlineData("LeftF", 0.03, 0.2)]
    [InlineData("CoinCollect", 0.1, 0.6)]
    [InlineData("CollectPart", 0.1, 0.6)]
    [InlineData("LevelSuccess", 0.6, 2.5)]
    [InlineData("LevelFail", 0.6, 2.5)]
    [InlineData("Music", 15, 30)]
    public void Clips_HaveLengthsFitForHowTheyArePlayed(string name, double min, double max)
        => Assert.InRange(SoundsFixture.Clip(name).LengthPrecise, min, max);

    [Fact]
    public void EveryOneShot_FadesToSilenceBeforeItsEnd()
    {
        foreach (var name in SoundLibrary.EffectNames)
        {
            var clip = SoundsFixture.Clip(name);
            // The last 2 ms of the clip: at 44100 Hz the integer division gives 88 samples.
            var tail = clip.Samples[^(clip.SampleRate / 500)..];
            Assert.True(Mastering.Peak(tail) < 0.05, $"{name} is cut off while still sounding: {Mastering.Peak(tail)}");
        }
    }

    [Fact]
    public void LevelSuccess_Rises_AndLevelFail_Falls()
    {
        var success = SoundsFixture.Clip("LevelSuccess");
        var fail = SoundsFixture.Clip("LevelFail");

        // Each window must sit inside a single note. A 0.07 s window counts in steps of 1 / 0.14,
        // about 7 Hz, which is why the ratios below have wide ranges.
        var successFirst = SoundsFixture.PitchEstimate(success, 0.02, 0.09);
        var successTop = SoundsFixture.PitchEstimate(success, 0.32, 0.39);
        var failFirst = SoundsFixture.PitchEstimate(fail, 0.03, 0.15);
        var failLast = SoundsFixture.PitchEstimate(fail, 0.6, 0.9);

        // A ratio of 2 is an octave up and 0.5 an octave down; both ranges lie around those
        // values.
        Assert.InRange(successTop / successFirst, 1.6, 2.4);
        Assert.InRange(failLast / failFirst, 0.4, 0.65);
    }

    [Fact]
    public void Footsteps_AreTwoDifferentSounds()
    {
        var right = SoundsFixture.Clip("RightF").Samples.ToArray();
        var left = SoundsFixture.Clip("LeftF").Samples.ToArray();
        Assert.NotEqual(right, left);
    }

    [Fact]
    public void BuildAll_GivesTheSameSamplesEveryTime()
    {
        // Fresh clips are compared sample by sample with the cached ones, so unseeded randomness
        // in a sound would fail here.
        var again = SoundLibrary.BuildAll();
        foreach (var clip in again)
            Assert.True(clip.Samples.SequenceEqual(SoundsFixture.Clip(clip.Name).Samples), $"{clip.Name} differs between builds");
    }
}
