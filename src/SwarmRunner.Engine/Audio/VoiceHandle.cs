namespace SwarmRunner.Engine.Audio;

/// <summary>Names one voice started on an <see cref="IAudioOutput"/>; <see cref="None"/> names no voice.</summary>
public readonly record struct VoiceHandle(long Id)
{
    /// <summary>The handle of no voice: every output answers it as not playing and ignores changes to it.</summary>
    public static VoiceHandle None => default;

    /// <summary>False for <see cref="None"/>.</summary>
    public bool IsValid => Id != 0;
}
