/*
 * Checks how AudioManager turns a table of sound entries into audio sources and plays. A private
 * helper puts the manager and its entries in a small scene, and the tests then call PlaySfx by
 * name and read what the headless host's audio recorded: clip, pitch, volume and the number still
 * playing. The scene binds a static manager registry, so the class joins the collection that does
 * not run in parallel, and the tests that get a scene dispose it.
 */
using SwarmRunner.Engine.Audio;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class AudioManagerTests
{
    /// <summary>
    /// The flags pick the pitch. With both off the passed 1.7 is ignored and 1 is played,
    /// usingPitch alone plays 1.7, and randomizePitch wins over usingPitch, drawing from 0.85 to
    /// 1.15 whatever was passed.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.7f, 1f, 1f, false)]
    [InlineData(false, true, 1.7f, 1.7f, 1.7f, false)]
    [InlineData(true, false, 1.7f, 0.85f, 1.15f, true)]
    [InlineData(true, true, 1.7f, 0.85f, 1.15f, true)]
    public void PlaySfx_PitchOptions_PlayAtTheirPitchAndVolume(
        bool randomizePitch, bool usingPitch, float passed, float lowest, float highest, bool varies)
    {
        // No randomizeRange is given, so the random rows also pin the default spread of 0.15
        // either side of 1.
        var entry = new SfxClipsClass { clipName = "Hit", audioClip = TestGame.Silence("HitClip"), clipVolume = 0.4f, randomizePitch = randomizePitch, usingPitch = usingPitch };
        using var scene = Build(entry);

        for (var i = 0; i < 40; i++) scene.Get<AudioManager>().PlaySfx("Hit", passed);

        var plays = scene.Host.Audio.Plays;
        Assert.Equal(40, plays.Count);
        Assert.All(plays, p =>
        {
            Assert.Equal("HitClip", p.ClipName);
            Assert.InRange(p.Pitch, lowest - 1e-5f, highest + 1e-5f);
            Assert.Equal(0.4f, p.Volume, 5);
        });
        // Forty plays make it practically certain that random pitches differ, while a fixed pitch
        // must give exactly one distinct value.
        Assert.Equal(varies, plays.Select(p => p.Pitch).Distinct().Count() > 1);
    }

    /// <summary>
    /// The expected pitches rise by 0.1 per block from a base of 0.5, so block 7 gives 0.5 + 0.7 =
    /// 1.2 and block 20 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(7, 1.2f)]
    [InlineData(13, 1.8f)]
    [InlineData(20, 2.5f)]
    public void PlaySfx_PopForBonusBlock_PlaysAndKeepsTheBlockPitch(int block, float expected)
    {
        var pop = new SfxClipsClass { clipName = SfxNames.Pop, audioClip = TestGame.Silence("PopClip"), usingPitch = true };
        using var scene = Build(pop);

        scene.Get<AudioManager>().PlaySfx(SfxNames.Pop, SfxNames.PopPitch(block));

        Assert.Equal(expected, scene.Host.Audio.Plays.Single().Pitch, 5);
        // The entry's own source must still hold the pitch after the play, not just the recorded
        // play.
        Assert.Equal(expected, pop.mySource!.Pitch, 5);
    }

    /// <summary>
    /// Four entries give three sources: Button and Death share one, while Pop and GetHit each get
    /// their own, so that changing their pitch cannot alter another sound.
    /// </summary>
    [Fact]
    public void SetupSources_Entries_ShareOneSourceUnlessTheyHavePitchOptions()
    {
        var plain = new SfxClipsClass { clipName = "Button" };
        var other = new SfxClipsClass { clipName = "Death" };
        var pitched = new SfxClipsClass { clipName = "Pop", usingPitch = true, clipVolume = 0.3f };
        var random = new SfxClipsClass { clipName = "GetHit", randomizePitch = true };
        using var scene = Build(plain, pitched, other, random);

        Assert.Equal(3, scene.Managers.GetComponentsInChildren<AudioSource>().Count);
        Assert.Same(plain.mySource, other.mySource);
        Assert.NotSame(plain.mySource, pitched.mySource);
        Assert.NotSame(pitched.mySource, random.mySource);
        Assert.Equal(0.3f, pitched.mySource!.Volume, 5);
        Assert.False(pitched.mySource.PlayOnStart);
    }

    /// <summary>
    /// A duplicate name is accepted without an error, and the later entry replaces the earlier one.
    /// </summary>
    [Fact]
    public void PlaySfx_TwoEntriesOfOneName_PlaysTheLater()
    {
        using var scene = Build(
            new SfxClipsClass { clipName = "Pop", audioClip = TestGame.Silence("First") },
            new SfxClipsClass { clipName = "Pop", audioClip = TestGame.Silence("Second") });

        scene.Get<AudioManager>().PlaySfx("Pop", 1f);

        Assert.Equal("Second", scene.Host.Audio.Plays.Single().ClipName);
    }

    /// <summary>
    /// Repeats of one sound must not cut each other off, whether the entry plays through the shared
    /// source (false) or its own (true).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlaySfx_RapidRepeats_Overlap(bool usingPitch)
    {
        using var scene = Build(new SfxClipsClass { clipName = "CoinCollect", audioClip = TestGame.Silence("Coin"), usingPitch = usingPitch });

        for (var i = 0; i < 3; i++) scene.Get<AudioManager>().PlaySfx("CoinCollect", 1f);
        scene.Host.Frame();

        Assert.Equal(3, scene.Host.Audio.PlayingCount);
    }

    /// <summary>
    /// Covers two silent misses: a name with no entry, and an entry whose clip was never set.
    /// Neither may throw.
    /// </summary>
    [Fact]
    public void PlaySfx_UnknownNameOrNoClip_PlaysNothing()
    {
        using var scene = Build(new SfxClipsClass { clipName = "Silent" });

        scene.Get<AudioManager>().PlaySfx("Missing", 1f);
        scene.Get<AudioManager>().PlaySfx("Silent", 1f);

        Assert.Empty(scene.Host.Audio.Plays);
    }

    [Fact]
    public void PlaySfx_NoEntries_AddsNoSourceAndPlaysNothing()
    {
        using var scene = Build();

        scene.Get<AudioManager>().PlaySfx("Pop", 1f);

        Assert.Empty(scene.Managers.GetComponentsInChildren<AudioSource>());
        Assert.Empty(scene.Host.Audio.Plays);
    }

    /// <summary>
    /// A range must be at least 0 and below 1; at 1 the lowest pitch, 1 - 1, would reach 0. NaN
    /// needs its own row because it fails every ordered comparison.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Create_RandomPitchRangeOutOfBounds_FailsNamingTheSound(float range)
    {
        var ex = Assert.Throws<InvalidOperationException>(() =>
            new ManagerScene(m => m.AddComponent<AudioManager>().sfxClips = [new SfxClipsClass { clipName = "GetHit", randomizePitch = true, randomizeRange = range }]));

        Assert.Contains("GetHit", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The entries are assigned after AddComponent returns but still inside the load callback, so
    /// the manager has to read and check them later than its own construction.
    /// </summary>
    private static ManagerScene Build(params SfxClipsClass[] entries) => new(m => m.AddComponent<AudioManager>().sfxClips = entries);
}
