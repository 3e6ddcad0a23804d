/*
 * Checks pausing, master volume and muting through the recording output, which times voices
 * against the game clock that the test scene steps frame by frame. A pause must shift a voice's
 * end by the paused time. Master volume changes only what is heard, while a source's mute changes
 * the volume of its voices, and neither ends a voice.
 */
namespace SwarmRunner.Engine.Tests.Audio;

public sealed class AudioPauseAndMuteTests
{
    [Fact]
    public void Paused_HoldsAPlayingVoiceWhereItIs_AndItPlaysOnAfterwards()
    {
        var t = new AudioTestScene();
        t.Source.PlayOneShot(AudioTestScene.Clip("Hit", 1.0));
        t.Advance(0.4);

        t.Output.Paused = true;
        t.Advance(5.0);
        var voice = t.Output.Plays[0].Voice;
        Assert.True(t.Output.IsPlaying(voice));
        t.Output.Paused = false;

        // 0.6 s of the clip were left when the pause began.
        t.Advance(0.55);
        // 0.4 s before the pause and 0.55 s after it make 0.95 s of a 1 s clip. The 0.05 s margins
        // absorb the last frame of each advance, which may overshoot.
        Assert.True(t.Output.IsPlaying(voice));
        t.Advance(0.1);
        Assert.False(t.Output.IsPlaying(voice));
    }

    [Fact]
    public void Paused_VoiceStartedMeanwhile_WaitsAtItsBeginning()
    {
        var t = new AudioTestScene();
        t.Output.Paused = true;
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 0.5));
        t.Advance(2.0);
        t.Output.Paused = false;

        // None of the 2 s spent paused counts, so the whole 0.5 s clip is still to come.
        t.Advance(0.45);
        Assert.True(t.Source.IsPlaying);
        t.Advance(0.1);
        Assert.False(t.Source.IsPlaying);
    }

    [Fact]
    public void Paused_SetTwice_CountsThePauseOnce()
    {
        var t = new AudioTestScene();
        t.Source.PlayOneShot(AudioTestScene.Clip("Hit", 1.0));
        t.Output.Paused = true;
        t.Advance(0.5);
        // Setting it again must not restart the pause. If it did, only the second 0.5 s would be
        // excluded and the voice would end about 0.5 s after resuming, before the first check
        // below.
        t.Output.Paused = true;
        t.Advance(0.5);
        t.Output.Paused = false;
        t.Output.Paused = false;

        t.Advance(0.95);
        Assert.True(t.Source.IsPlaying);
        t.Advance(0.1);
        Assert.False(t.Source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void MasterVolume_IsClampedAndScalesWhatIsHeard(float master, float heard)
    {
        var t = new AudioTestScene(s => s.Volume = 0.8f);
        t.Source.Clip = AudioTestScene.Clip("Music", 10.0);
        t.Source.Play();

        t.Output.MasterVolume = master;

        var voice = t.Output.Plays[0].Voice;
        Assert.Equal(heard, t.Output.MasterVolume);
        // The voice keeps its own 0.8; the master is multiplied in only for the audible volume, so
        // a master of 0.5 gives 0.4.
        Assert.Equal(0.8f * heard, t.Output.AudibleVolumeOf(voice)!.Value, 5);
        Assert.Equal(0.8f, t.Output.VolumeOf(voice)!.Value, 5);
        Assert.True(t.Output.IsPlaying(voice));
    }

    [Fact]
    public void Mute_SilencesTheMainVoiceAndOneShots_AndClearingItBringsTheirVolumesBack()
    {
        var t = new AudioTestScene(s => s.Volume = 0.6f);
        t.Source.Clip = AudioTestScene.Clip("Music", 10.0);
        t.Source.Loop = true;
        t.Source.Play();
        t.Source.PlayOneShot(AudioTestScene.Clip("Pop", 5.0), 0.5f);
        var music = t.Output.Plays[0].Voice;
        var pop = t.Output.Plays[1].Voice;

        t.Source.Mute = true;
        Assert.Equal(0f, t.Output.VolumeOf(music));
        Assert.Equal(0f, t.Output.VolumeOf(pop));

        // A volume set while muted is remembered but must not make the voice heard.
        t.Source.Volume = 0.9f;
        t.Source.PlayOneShot(AudioTestScene.Clip("Coin", 5.0));
        Assert.Equal(0f, t.Output.VolumeOf(music));
        Assert.Equal(0f, t.Output.Plays[2].Volume);

        t.Source.Mute = false;
        Assert.Equal(0.9f, t.Output.VolumeOf(music)!.Value, 5);
        // The one-shot returns to 0.6 × 0.5 = 0.3, the source volume it started with, while the
        // main voice follows the new 0.9. The shot started under mute was recorded at 0 yet also
        // comes back at 0.9.
        Assert.Equal(0.3f, t.Output.VolumeOf(pop)!.Value, 5);
        Assert.Equal(0.9f, t.Output.VolumeOf(t.Output.Plays[2].Voice)!.Value, 5);
        Assert.True(t.Output.IsPlaying(music));
    }

    [Fact]
    public void Mute_SetBeforePlay_StartsTheVoiceSilent()
    {
        var t = new AudioTestScene(s => s.Mute = true);
        t.Source.Clip = AudioTestScene.Clip("Music", 10.0);

        t.Source.Play();

        var play = Assert.Single(t.Output.Plays);
        Assert.Equal(0f, play.Volume);
        Assert.True(t.Output.IsPlaying(play.Voice));
    }
}
