using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>Answers a jump pad's contact the way the runner's part collector does: with a jump.</summary>
public sealed class PadJumps : Component
{
    public int Jumps { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Jumper") return;
        Jumps++;
        GetComponent<CharMovement>()!.Jump();
    }
}
