using System.Numerics;
using SwarmRunner.Engine.Cameras;

namespace SwarmRunner.Content.Scenes;

/// <summary>Where a follow camera sits and looks relative to the runner, in the runner's own frame, and how softly.</summary>
/// <param name="Offset">Camera position relative to the runner.</param>
/// <param name="PositionDamping">Time constant of the position, in seconds.</param>
/// <param name="LookAtOffset">Point looked at relative to the runner.</param>
/// <param name="LookAtDamping">Time constant of the turn, in seconds.</param>
public sealed record FollowFraming(Vector3 Offset, float PositionDamping, Vector3 LookAtOffset, float LookAtDamping)
{
    /// <summary>Close behind and above, looking a little ahead of the runner: the view of a run.</summary>
    public static readonly FollowFraming Behind = new(new Vector3(0, 3.0f, -4.8f), 0.25f, new Vector3(0, 0.45f, 2.4f), 0.15f);

    /// <summary>Higher, further back and off to one side, taking in the bonus blocks ahead: the view past the finish line.</summary>
    public static readonly FollowFraming Wide = new(new Vector3(2.6f, 5.2f, -7.6f), 0.5f, new Vector3(0, 0.8f, 3.5f), 0.3f);

    /// <summary>Gives <paramref name="camera"/> this framing.</summary>
    public void Apply(VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.FollowOffset = Offset;
        camera.PositionDamping = PositionDamping;
        camera.LookAtOffset = LookAtOffset;
        camera.LookAtDamping = LookAtDamping;
    }
}
