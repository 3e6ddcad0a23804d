using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>
/// Scatters a piece of scenery: shifts it by a random whole number of units on each axis, sinks it below the track
/// and sizes it at random, so copies of one object don't line up.
/// </summary>
public sealed class @randomize : Component
{
    /// <summary>Smallest shift on each axis, inclusive.</summary>
    public const int ShiftMin = -5;

    /// <summary>Largest shift on each axis plus one, exclusive.</summary>
    public const int ShiftLimit = 5;

    /// <summary>How far the object sinks on top of its random shift.</summary>
    public const float Sink = 8f;

    /// <summary>Smallest size factor.</summary>
    public const float SizeMin = 0.8f;

    /// <summary>Largest size factor.</summary>
    public const float SizeMax = 1.4f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var random = Scene.Random;
        var x = random.Range(ShiftMin, ShiftLimit);
        var y = random.Range(ShiftMin, ShiftLimit);
        var z = random.Range(ShiftMin, ShiftLimit);
        var t = Transform;
        t.Position += new Vector3(x, y - Sink, z);
        t.LocalScale *= random.Range(SizeMin, SizeMax);
    }
}
