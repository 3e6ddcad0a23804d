using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private SoundSettings _soundSettings = null!;
    private AudioSource? _music;
    private TextLabel _soundLabel = null!;
    private TextLabel _musicLabel = null!;

    /// <summary>Whether anything is heard; saved in the store as "sound_on".</summary>
    public bool SoundOn => _soundSettings.SoundOn;

    /// <summary>Whether the music is heard while the sound is on; saved in the store as "music_on".</summary>
    public bool MusicOn => _soundSettings.MusicOn;

    /// <summary>Switches all sound off or back on, and saves the choice.</summary>
    public void ToggleSound()
    {
        _soundSettings.SoundOn = !_soundSettings.SoundOn;
        ApplySoundSettings();
    }

    /// <summary>Switches the music off or back on, and saves the choice; muted, it plays on unheard and comes back where it has got to.</summary>
    public void ToggleMusic()
    {
        _soundSettings.MusicOn = !_soundSettings.MusicOn;
        ApplySoundSettings();
    }

    private void LoadSoundSettings()
    {
        _soundSettings = new SoundSettings(Scene.Store);
        _music = _mainCamera.GetComponent<AudioSource>();
        ApplySoundSettings();
    }

    private void ApplySoundSettings()
    {
        var soundOn = _soundSettings.SoundOn;
        var musicOn = _soundSettings.MusicOn;
        Scene.Audio.MasterVolume = soundOn ? 1f : 0f;
        if (_music is not null) _music.Mute = !musicOn;
        _soundLabel.Text = soundOn ? "SOUND: ON" : "SOUND: OFF";
        _musicLabel.Text = musicOn ? "MUSIC: ON" : "MUSIC: OFF";
    }
}
