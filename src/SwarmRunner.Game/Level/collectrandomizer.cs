using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Game.Level;

/// <summary>
/// Livens up a group of pickups: each direct child pulses between a random size and twice that at its own pace and
/// is nudged off the grid a little, so a row of pickups never looks stamped out.
/// </summary>
public sealed class @collectrandomizer : Component
{
    /// <summary>Smallest base size of a fever pickup; fever pickups vary less.</summary>
    public const float FeverSizeMin = 0.8f;

    /// <summary>Largest base size of a fever pickup.</summary>
    public const float FeverSizeMax = 1.25f;

    /// <summary>Smallest base size of an ordinary pickup.</summary>
    public const float SizeMin = 0.4f;

    /// <summary>Largest base size of an ordinary pickup.</summary>
    public const float SizeMax = 1.4f;

    /// <summary>Shortest pulse, one way, in seconds.</summary>
    public const float PulseMin = 0.2f;

    /// <summary>Longest pulse, one way, in seconds.</summary>
    public const float PulseMax = 1f;

    /// <summary>Largest nudge on x and z; y gets half of it.</summary>
    public const float Scatter = 1.75f;

    /// <summary>The group holds fever pickups.</summary>
    public bool isFever;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var random = Scene.Random;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = isFever ? random.Range(FeverSizeMin, FeverSizeMax) : random.Range(SizeMin, SizeMax);
            child.ScaleTo(2f * size, random.Range(PulseMin, PulseMax)).From(new Vector3(size)).SetLoops(-1, LoopType.Yoyo);
            var x = random.Range(-Scatter, Scatter);
            var y = random.Range(-Scatter, Scatter);
            var z = random.Range(-Scatter, Scatter);
            child.LocalPosition += new Vector3(x, 0.5f * y, z);
        }
    }
}
