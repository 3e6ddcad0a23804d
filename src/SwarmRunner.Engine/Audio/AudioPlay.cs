namespace SwarmRunner.Engine.Audio;

/// <summary>One voice started on a <see cref="RecordingAudioOutput"/>, as it was started.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Volume">Volume at the start, 0..1.</param>
/// <param name="Pitch">Pitch at the start.</param>
/// <param name="Loop">True for a looping voice.</param>
/// <param name="Time">Game time of the start, in seconds.</param>
/// <param name="Voice">The voice, to ask whether it still plays.</param>
public readonly record struct AudioPlay(string ClipName, float Volume, float Pitch, bool Loop, double Time, VoiceHandle Voice);
