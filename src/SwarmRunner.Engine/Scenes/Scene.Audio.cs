using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    private IAudioOutput? _audio;

    /// <summary>
    /// Where audio sources make sound. Until a host sets its own, a <see cref="RecordingAudioOutput"/> on this scene's
    /// clock. Set it before content plays: voices already started stay on the output that started them.
    /// </summary>
    public IAudioOutput Audio
    {
        get => _audio ??= new RecordingAudioOutput(Clock);
        set => _audio = value ?? throw new ArgumentNullException(nameof(value), $"{nameof(Scene)}.{nameof(Audio)} cannot be null.");
    }
}
