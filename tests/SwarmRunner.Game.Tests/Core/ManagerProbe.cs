using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>A runner component that copies the managers at start like every game component of the runner.</summary>
public sealed class ManagerProbe : DuoBehavior
{
    protected override void OnStart() => LoadManagers();
}
