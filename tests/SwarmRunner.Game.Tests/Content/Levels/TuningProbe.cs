using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>How a <see cref="TuningProbe"/> runs.</summary>
public enum ProbeMode
{
    Calm,
    Fast,
}

/// <summary>A component with a public field of every type level files can write, and some they cannot.</summary>
public sealed class TuningProbe : Component
{
    public float speed;
    public int count;
    public bool armed;
    public string label = "";
    public Vector3 swing;
    public Color tint;
    public ProbeMode mode;

    public SceneObject? target;
    public readonly float limit = 1f;

    public float SpeedAtCreation { get; private set; }

    protected override void OnCreate() => SpeedAtCreation = speed;
}
