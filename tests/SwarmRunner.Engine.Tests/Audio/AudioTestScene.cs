using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Engine.Tests.Audio;

/// <summary>A headless host with one object carrying an audio source, and silent clips of chosen lengths.</summary>
internal sealed class AudioTestScene
{
    public AudioTestScene(Action<AudioSource>? setup = null)
    {
        Host.Load(scene =>
        {
            Source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            setup?.Invoke(Source);
        });
    }

    public HeadlessHost Host { get; } = new();

    public AudioSource Source { get; private set; } = null!;

    public RecordingAudioOutput Output => Host.Audio;

    public double Time => Host.Scene.Clock.TimePrecise;

    /// <summary>A clip of <paramref name="seconds"/> at 1 kHz; its content does not matter to the output.</summary>
    public static AudioClip Clip(string name, double seconds) => new(name, new float[(int)Math.Round(seconds * 1000)], 1000);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed since now.</summary>
    public void Advance(double seconds)
    {
        var until = Time + seconds;
        while (Time < until - 1e-9) Host.Frame();
    }
}
