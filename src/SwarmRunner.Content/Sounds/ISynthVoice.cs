namespace SwarmRunner.Content.Sounds;

/// <summary>One note or hit of a synthesized sound: renders itself from its own start, alone.</summary>
public interface ISynthVoice
{
    /// <summary>Seconds from the start until the voice is silent for good (gate plus release).</summary>
    double Duration { get; }

    /// <summary>Adds the voice into <paramref name="destination"/>, whose first sample is the voice's start.</summary>
    void Render(Span<float> destination, int sampleRate);
}
