namespace SwarmRunner.Engine.Animation;

/// <summary>
/// Writes a clip's pose at <paramref name="time"/> seconds (already wrapped or clamped into the clip's length)
/// into <paramref name="pose"/>, which holds the rest pose on entry. Called every frame: it must not allocate.
/// </summary>
public delegate void ClipSampler(float time, Pose pose);
