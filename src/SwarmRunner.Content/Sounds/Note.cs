namespace SwarmRunner.Content.Sounds;

/// <summary>Pitches as MIDI note numbers (60 is middle C, 69 the A at 440 Hz).</summary>
public static class Note
{
    /// <summary>The frequency in Hz of MIDI note <paramref name="midi"/>, equal temperament.</summary>
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
