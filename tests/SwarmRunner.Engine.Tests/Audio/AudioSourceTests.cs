/*
 * Checks how an audio source turns its calls and properties into voices on the recording output. A
 * source has one main voice, started by Play and restarted by a further Play, and any number of
 * overlapping one-shots; Stop ends both kinds. Later volume and pitch changes reach the main
 * voice, while a one-shot keeps the pitch it started with. The output's Plays list holds the
 * values at each start, and its query methods give the current ones. Timed checks stop 0.05 s or
 * more either side of an expected end, because an advance runs whole frames and can overshoot.
 */
using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void PlayOneShot_RepeatsOverlapInsteadOfCuttingEachOtherOff()
    {
        var t = new AudioTestScene();
        var pop = AudioTestScene.Clip("Pop", 0.5);

        t.Source.PlayOneShot(pop);
        t.Advance(0.1);
        t.Source.PlayOneShot(pop);
        t.Advance(0.1);
        t.Source.PlayOneShot(pop);

        Assert.Equal(3, t.Output.CountOf("Pop"));
        Assert.All(t.Output.Plays, p => Assert.True(t.Output.IsPlaying(p.Voice)));
        Assert.Equal(3, t.Output.PlayingCount);
        Assert.True(t.Output.Plays[1].Time > t.Output.Plays[0].Time);

        // The shots began at about 0, 0.1 and 0.2 s and last 0.5 s each. At 0.55 s the first is
        // over and the third is not; at 0.75 s all three have ended.
        t.Advance(0.35);
        Assert.False(t.Output.IsPlaying(t.Output.Plays[0].Voice));
        Assert.True(t.Output.IsPlaying(t.Output.Plays[2].Voice));
        Assert.True(t.Source.IsPlaying);

        t.Advance(0.2);
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0, t.Output.PlayingCount);
    }

    /// <summary>
    /// The product of volume and scale is clamped to 0..1: 0.9 × 3 = 2.7 is recorded as 1, and a
    /// scale of -1 as 0. Pitch passes through unchanged, even above 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.8f, 1.2f, 0.5f, 0.4f, 1.2f)]
    [InlineData(0.5f, 2.5f, 1f, 0.5f, 2.5f)]
    [InlineData(0.9f, 0.6f, 3f, 1f, 0.6f)]
    [InlineData(1f, 1f, -1f, 0f, 1f)]
    public void PlayOneShot_RecordsSourceVolumeTimesScaleAndSourcePitch(
        float volume, float pitch, float scale, float expectedVolume, float expectedPitch)
    {
        var t = new AudioTestScene(s => { s.Volume = volume; s.Pitch = pitch; });

        t.Source.PlayOneShot(AudioTestScene.Clip("CoinCollect", 0.2), scale);

        var play = Assert.Single(t.Output.Plays);
        Assert.Equal("CoinCollect", play.ClipName);
        Assert.Equal(expectedVolume, play.Volume, 5);
        Assert.Equal(expectedPitch, play.Pitch, 5);
        Assert.False(play.Loop);
    }

    [Fact]
    public void PitchSetBetweenOneShots_IsKeptByEachShot()
    {
        var t = new AudioTestScene();
        var pop = AudioTestScene.Clip("Pop", 0.3);

        t.Source.Pitch = 0.6f;
        t.Source.PlayOneShot(pop);
        t.Source.Pitch = 1.2f;
        t.Source.PlayOneShot(pop);

        Assert.Equal(new[] { 0.6f, 1.2f }, t.Output.Plays.Select(p => p.Pitch));
        // The first voice is still at 0.6 after the source moved to 1.2, so pitch is fixed when a
        // shot starts.
        Assert.Equal(0.6f, t.Output.PitchOf(t.Output.Plays[0].Voice));
        Assert.Equal(1.2f, t.Source.Pitch);
    }

    [Theory]
    [InlineData(1.0, 1f)]
    [InlineData(1.0, 2f)]
    [InlineData(1.0, 0.5f)]
    [InlineData(0.3, 2.5f)]
    public void OneShot_LastsClipLengthOverPitch(double length, float pitch)
    {
        var t = new AudioTestScene(s => s.Pitch = pitch);
        t.Source.PlayOneShot(AudioTestScene.Clip("Tone", length));
        // Pitch is playback speed: a 0.3 s clip at 2.5 lasts 0.12 s, so it is checked at about
        // 0.07 s and 0.17 s.
        var duration = length / pitch;

        t.Advance(duration - 0.05);
        Assert.True(t.Source.IsPlaying);
        t.Advance(0.1);
        Assert.False(t.Source.IsPlaying);
    }

    [Fact]
    public void LoopingSource_PlaysUntilStopped()
    {
        var t = new AudioTestScene(s => { s.Clip = AudioTestScene.Clip("Slide", 0.25); s.Loop = true; });

        t.Source.Play();
        // Forty times the clip's length passes, and the loop still counts as a single play, with
        // no new record for each round.
        t.Advance(10);

        Assert.True(t.Source.IsPlaying);
        var play = Assert.Single(t.Output.Plays);
        Assert.True(play.Loop);
        // Clearing drops the history only; the voice plays on and its handle stays valid.
        t.Output.Clear();
        Assert.Empty(t.Output.Plays);
        Assert.True(t.Output.IsPlaying(play.Voice));

        t.Source.Stop();
        Assert.False(t.Source.IsPlaying);
        Assert.False(t.Output.IsPlaying(play.Voice));
        t.Advance(1);
        Assert.False(t.Source.IsPlaying);
    }

    [Fact]
    public void Play_WithoutLoop_EndsAfterClipLength()
    {
        var t = new AudioTestScene(s => s.Clip = AudioTestScene.Clip("Music", 2));

        t.Source.Play();
        t.Advance(1.9);
        Assert.True(t.Source.IsPlaying);
        t.Advance(0.2);
        Assert.False(t.Source.IsPlaying);
    }

    [Fact]
    public void Play_RestartsTheMainVoiceAndLeavesOneShotsPlaying()
    {
        var t = new AudioTestScene(s => { s.Clip = AudioTestScene.Clip("Music", 5); s.Loop = true; });
        t.Source.Play();
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 1));
        t.Advance(0.5);

        // The second Play ends the first main voice and starts a new one, giving two records for
        // the clip. The one-shot is halfway through its 1 s and must survive the restart.
        t.Source.Play();

        var music = t.Output.Plays.Where(p => p.ClipName == "Music").ToList();
        Assert.Equal(2, music.Count);
        Assert.False(t.Output.IsPlaying(music[0].Voice));
        Assert.True(t.Output.IsPlaying(music[1].Voice));
        Assert.True(t.Output.IsClipPlaying("Pop"));
    }

    [Fact]
    public void Stop_EndsOneShotsToo()
    {
        var t = new AudioTestScene();
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 1));
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 1));

        t.Source.Stop();

        // Both shots had their full second left, so only Stop can have ended them.
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0, t.Output.PlayingCount);
    }

    [Fact]
    public void VolumeAndPitchChanges_ReachTheLoopingVoice()
    {
        var t = new AudioTestScene(s => { s.Clip = AudioTestScene.Clip("Slide", 1); s.Loop = true; });
        t.Source.Play();
        var voice = t.Output.Plays[0].Voice;

        t.Source.Volume = 0.25f;
        t.Source.Pitch = 1.5f;

        Assert.Equal(0.25f, t.Output.VolumeOf(voice));
        Assert.Equal(1.5f, t.Output.PitchOf(voice));
        // The record keeps the volume at the start, 1, and does not follow the live voice.
        Assert.Equal(1f, t.Output.Plays[0].Volume);
    }

    [Fact]
    public void PitchChangeMidVoice_PlaysTheRestAtTheNewSpeed()
    {
        var t = new AudioTestScene(s => s.Clip = AudioTestScene.Clip("Tone", 1));
        t.Source.Play();
        t.Advance(0.5);

        // Half the clip is left; at half speed it takes another second.
        t.Source.Pitch = 0.5f;
        // Keeping the old speed would end the voice before the first check, and timing the whole
        // clip at the new speed would let it outlast the second.
        t.Advance(0.9);
        Assert.True(t.Source.IsPlaying);
        t.Advance(0.2);
        Assert.False(t.Source.IsPlaying);
    }

    /// <summary>
    /// The null row leaves the property untouched, which shows that it is off by default.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    [InlineData(null, 0)]
    public void PlayOnStart_PlaysTheClipAtStart_OnlyWhenSet(bool? playOnStart, int expectedPlays)
    {
        var host = new Hosting.HeadlessHost();
        host.Load(scene =>
        {
            var source = scene.CreateObject("Camera").AddComponent<AudioSource>();
            source.Clip = AudioTestScene.Clip("Music", 20);
            if (playOnStart is { } set) source.PlayOnStart = set;
        });
        // Loading alone plays nothing; the clip starts in the first frame, so a scene can finish
        // its setup before that.
        Assert.Empty(host.Audio.Plays);

        host.Frame();

        Assert.Equal(expectedPlays, host.Audio.CountOf("Music"));
    }

    [Fact]
    public void PlayOnStart_WithoutClip_PlaysNothing()
    {
        var host = new Hosting.HeadlessHost();
        host.Load(scene => scene.CreateObject("Manager").AddComponent<AudioSource>().PlayOnStart = true);

        host.RunFrames(2);

        Assert.Empty(host.Audio.Plays);
    }

    [Fact]
    public void DestroyingTheObject_StopsItsVoices()
    {
        var t = new AudioTestScene(s => { s.Clip = AudioTestScene.Clip("Slide", 1); s.Loop = true; });
        t.Source.Play();
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 3));
        // The loop never ends by itself and the 3 s shot far outlasts these frames, so silence at
        // the end can come only from the destruction.
        t.Host.Frame();

        t.Host.Scene.Destroy(t.Source.Owner);
        t.Host.Frame();

        Assert.Equal(0, t.Output.PlayingCount);
    }

    [Fact]
    public void PlayOneShot_WithoutClip_PlaysSilence()
    {
        var t = new AudioTestScene();
        t.Source.PlayOneShot(null);
        Assert.Empty(t.Output.Plays);
        Assert.False(t.Source.IsPlaying);
    }

    [Fact]
    public void InactiveOrDisabledSource_PlaysNothing()
    {
        var t = new AudioTestScene(s => s.Clip = AudioTestScene.Clip("Pop", 1));
        t.Source.Enabled = false;
        t.Source.Play();
        // Enabling the component again makes the second call test the inactive object alone.
        t.Source.Enabled = true;
        t.Source.Owner.SetActive(false);
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 1));

        Assert.Empty(t.Output.Plays);
    }

    /// <summary>
    /// NaN and infinity are refused along with zero and negative values. The setter throws before
    /// storing, so the pitch stays at its default of 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Pitch_RejectsValuesThatAreNotPositive(float pitch)
    {
        var t = new AudioTestScene();
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => t.Source.Pitch = pitch);
        Assert.Contains("Pitch", ex.Message);
        Assert.Equal(1f, t.Source.Pitch);
    }

    /// <summary>
    /// Unlike pitch, an out-of-range volume is clamped without an exception.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volume_IsClampedToZeroToOne(float set, float expected)
    {
        var t = new AudioTestScene(s => s.Volume = set);
        Assert.Equal(expected, t.Source.Volume);
    }
}
