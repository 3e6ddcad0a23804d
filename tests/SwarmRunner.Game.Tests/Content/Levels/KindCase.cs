using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>
/// One row of the kinds table: a kind placed with some fields, the path below the placed object of each object that
/// must answer contacts (empty for the placed object itself), the tag those objects carry, and what else must hold
/// of them.
/// </summary>
public sealed record KindCase(string Kind, string Fields, string[] Carriers, string Tag, Action<SceneObject> Check)
{
    public override string ToString() => $"{Kind} {Fields}";
}
