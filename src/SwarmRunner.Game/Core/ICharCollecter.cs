using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Core;

/// <summary>What the rest of the game may ask of the runner's part collector, the component on the runner's root.</summary>
public interface ICharCollecter
{
    /// <summary>Number of part slots of the body.</summary>
    int totalPartCount { get; }

    /// <summary>Number of parts attached now.</summary>
    int activePartCount { get; }

    /// <summary>True while the body is a floating cloud.</summary>
    bool isFloating { get; }

    /// <summary>True during fever mode.</summary>
    bool isFever { get; }

    /// <summary>Gives every empty slot a new part, restores the default scale and places the runner at
    /// <paramref name="newPos"/> + (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).</summary>
    void FillCharAndMoveBy(float x, float y, float z, Vector3 newPos);

    /// <summary>Knocks every attached part off the body.</summary>
    void KillAllParts();

    /// <summary>Knocks one part off the body.</summary>
    void KillPart(SceneObject part, bool shouldBeFilled);

    /// <summary>Knocks off up to <paramref name="count"/> attached parts in slot order; the run ends in
    /// <see cref="GamePlayManager.Die"/> when none is left.</summary>
    void KillFloatingPartFromBottom(int count);

    /// <summary>Returns the runner's scale to its default over 0.3 s.</summary>
    void OnGetHit();

    /// <summary>Switches the body between assembled and floating mode.</summary>
    void SetFloating(bool isFloating);
}
