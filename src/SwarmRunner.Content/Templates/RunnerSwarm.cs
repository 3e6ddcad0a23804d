using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Templates;

/// <summary>
/// Says on the runner's root which swarm shape its body was built with, so that every part made under the runner,
/// at the start and by pickups, takes that shape's scale.
/// </summary>
public sealed class RunnerSwarm : Component
{
    /// <summary>The shape of the runner's body.</summary>
    public SwarmShape Shape { get; set; } = SwarmShape.Normal;

    /// <summary>The scale for a part made under <paramref name="parent"/>: the part scale of the runner it belongs to, the
    /// normal one anywhere else.</summary>
    public static float PartScaleUnder(Transform? parent)
        => (parent?.Owner.GetComponent<RunnerSwarm>()?.Shape ?? SwarmShape.Normal).PartScale;
}
