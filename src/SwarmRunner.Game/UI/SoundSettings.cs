using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.UI;

/// <summary>The player's sound choices, kept in the key-value store beside the saved record: all sound, and the music.</summary>
public sealed class SoundSettings
{
    private const string SOUND_ON = "sound_on";
    private const string MUSIC_ON = "music_on";

    private readonly IKeyValueStore _store;

    /// <summary>Reads and writes the choices in <paramref name="store"/>.</summary>
    public SoundSettings(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>Whether anything is heard; on until switched off. Saved at once.</summary>
    public bool SoundOn
    {
        get => _store.GetInt(SOUND_ON, 1) != 0;
        set => _store.SetInt(SOUND_ON, value ? 1 : 0);
    }

    /// <summary>Whether the music is heard (while the sound is on); on until switched off. Saved at once.</summary>
    public bool MusicOn
    {
        get => _store.GetInt(MUSIC_ON, 1) != 0;
        set => _store.SetInt(MUSIC_ON, value ? 1 : 0);
    }
}
