/*
 * Checks the sound and music switches by key, by button and across a restart, comparing the
 * interface's flags with the store, the labels and the recorded audio output. The two switches act
 * at different levels: sound sets the master volume to 0, while music sets only the volume of the
 * music voice. Each choice is saved at once as 0 or 1, and a later game over the same store starts
 * from it.
 */
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

[Collection(GameScenes.Name)]
public sealed class SoundSettingsTests
{
    private const string Panel = GUIManager.PauseSectionObjName + "/" + GUIManager.PanelObjName + "/";

    [Fact]
    public void MuteKey_SwitchesAllSoundOffAndOn_AndSavesEachChoice()
    {
        using var game = new PlayGame().Running();
        // The last play of the clip is the voice in use, should the music have been started more
        // than once.
        var music = game.Audio.Plays.Last(p => p.ClipName == PlayGame.MusicClip).Voice;
        Assert.True(game.Gui.SoundOn);
        Assert.Equal(1f, game.Audio.MasterVolume);

        game.Tap(Key.M);
        Assert.False(game.Gui.SoundOn);
        // The fallback is the opposite of the expected value, so the check fails if nothing was
        // saved.
        Assert.Equal(0, game.Store.GetInt("sound_on", 1));
        Assert.Equal(0f, game.Audio.MasterVolume);
        Assert.Equal(0f, game.Audio.AudibleVolumeOf(music));
        // The coin sound still plays at its own volume while muted. Only the master volume
        // silences it, so new sounds need no check of the switch.
        game.Gameplay.GainCoin(System.Numerics.Vector3.Zero);
        Assert.All(game.Audio.Plays, p => Assert.NotEqual(0f, p.Volume));
        Assert.Equal(0f, game.Audio.AudibleVolumeOf(game.Audio.Plays[^1].Voice));

        game.Tap(Key.M);
        Assert.True(game.Gui.SoundOn);
        Assert.Equal(1, game.Store.GetInt("sound_on", 0));
        Assert.Equal(1f, game.Audio.MasterVolume);
        Assert.True(game.Audio.AudibleVolumeOf(music) > 0f);
    }

    [Fact]
    public void MusicButton_MutesTheMusic_ThatComesBackWhereItHadGot()
    {
        using var game = new PlayGame().Running();
        var music = game.Audio.Plays.Last(p => p.ClipName == PlayGame.MusicClip).Voice;
        game.Tap(Key.Escape);

        // Three steps down from where the focus starts on the pause panel reach the music button.
        game.Tap(Key.Down).Tap(Key.Down).Tap(Key.Down).Tap(Key.Enter);

        Assert.False(game.Gui.MusicOn);
        Assert.Equal(0, game.Store.GetInt("music_on", 1));
        Assert.Equal(0f, game.Audio.VolumeOf(music));
        // The voice keeps playing at volume 0 instead of stopping, which is why the music returns
        // further on and not at its start.
        Assert.True(game.Audio.IsPlaying(music));
        Assert.Equal("MUSIC: OFF", Label(game, GUIManager.PauseMusicButtonName));
        Assert.Equal("SOUND: ON", Label(game, GUIManager.PauseSoundButtonName));

        // The focus is still on the music button, so Space presses it again and does not resume
        // the run.
        game.Tap(Key.Space);
        Assert.True(game.Gui.MusicOn);
        Assert.Equal(game.Music.Volume, game.Audio.VolumeOf(music));
        Assert.Equal("MUSIC: ON", Label(game, GUIManager.PauseMusicButtonName));
        Assert.True(game.Gui.IsPaused);
    }

    [Fact]
    public void SoundButton_ClickedOnThePausePanel_SwitchesTheSoundAndItsLabel()
    {
        using var game = new PlayGame().Running();
        game.Tap(Key.P).Frames(20);

        game.Steps.Tap(game.CentreOf(Panel + GUIManager.PauseSoundButtonName));

        Assert.False(game.Gui.SoundOn);
        Assert.Equal("SOUND: OFF", Label(game, GUIManager.PauseSoundButtonName));
        Assert.True(game.Gui.IsPaused);
    }

    [Fact]
    public void Settings_SurviveARestartOverTheSameStore()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new PlayGame(store).AtMenu())
        {
            first.Tap(Key.M);
            // The music has to be switched by a direct call, as the game is on the menu and its
            // button sits on the pause panel.
            first.Gui.ToggleMusic();
        }

        using var second = new PlayGame(store);
        Assert.False(second.Gui.SoundOn);
        Assert.False(second.Gui.MusicOn);
        Assert.Equal(0f, second.Audio.MasterVolume);
        second.Running();
        var music = second.Audio.Plays.Last(p => p.ClipName == PlayGame.MusicClip);
        // This is the volume the play began with, so the music must start silent and not be turned
        // down afterwards.
        Assert.Equal(0f, music.Volume);
        Assert.Equal("SOUND: OFF", Label(second, GUIManager.PauseSoundButtonName));
        Assert.Equal("MUSIC: OFF", Label(second, GUIManager.PauseMusicButtonName));
    }

    [Fact]
    public void FreshStore_HasSoundAndMusicOn()
    {
        using var game = new PlayGame().Running();

        Assert.True(game.Gui.SoundOn);
        Assert.True(game.Gui.MusicOn);
        Assert.Equal(game.Music.Volume, game.Audio.Plays.Last(p => p.ClipName == PlayGame.MusicClip).Volume);
        // Reading the defaults must not write them: the key appears only after a choice.
        Assert.False(game.Store.HasKey("sound_on"));
    }

    private static string Label(PlayGame game, string button)
        => game.Obj(Panel + button + "/" + GUIManager.ButtonLabelObjName).GetComponent<TextLabel>()!.Text;
}
