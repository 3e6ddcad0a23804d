using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Game.Level;

/// <summary>
/// A moving obstacle: swings back and forth for ever between where it starts and the local coordinates given here,
/// each axis on its own, one second each way.
/// </summary>
public sealed class @blade : Component
{
    /// <summary>Seconds of one leg of the swing, there or back.</summary>
    public const float LegSeconds = 1f;

    /// <summary>Local x the blade swings to; 0 keeps x still.</summary>
    public float moveX;

    /// <summary>Local z the blade swings to; 0 keeps z still.</summary>
    public float moveZ;

    /// <summary>Local y the blade swings to; 0 keeps y still.</summary>
    public float moveY;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var t = Transform;
        if (moveX != 0f) Swing(t.LocalMoveX(moveX, LegSeconds));
        if (moveY != 0f) Swing(t.LocalMoveY(moveY, LegSeconds));
        if (moveZ != 0f) Swing(t.LocalMoveZ(moveZ, LegSeconds));
    }

    private static void Swing(Tween leg) => leg.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
}
