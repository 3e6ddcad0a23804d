using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Levels;

/// <summary>One level as its file describes it: the mood colour the level is tinted from, the track and the objects
/// placed along it.</summary>
/// <param name="File">The file it was read from, for messages.</param>
/// <param name="Mood">The level's colour mood; the track, the bonus blocks and the sky are derived from it.</param>
/// <param name="Track">The track the runner runs on.</param>
/// <param name="Objects">Everything placed along the track, in file order; exactly one is the finish line.</param>
public sealed record LevelDescription(string File, Color Mood, TrackDescription Track, IReadOnlyList<LevelObjectDescription> Objects);
