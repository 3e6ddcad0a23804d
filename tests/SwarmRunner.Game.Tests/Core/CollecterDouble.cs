/*
 * Satisfies ICharCollecter without any real parts: the action methods only append their own name
 * to a list, which tests read to see what the run asked for and in which order.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>Stands in for the runner's part collector; records what the run asks of it.</summary>
public sealed class CollecterDouble : Component, ICharCollecter
{
    public List<string> Calls { get; } = new();

    /// <summary>Where each <see cref="FillCharAndMoveBy"/> placed the runner.</summary>
    public List<Vector3> Placements { get; } = new();

    /// <summary>
    /// Both counts stay 0, whatever calls are recorded.
    /// </summary>
    public int totalPartCount => 0;

    public int activePartCount => 0;

    public bool isFloating { get; set; }

    public bool isFever => false;

    public void FillCharAndMoveBy(float x, float y, float z, Vector3 newPos)
    {
        Calls.Add(nameof(FillCharAndMoveBy));
        // Stores offset plus position as one point, so a test compares the final place and not how
        // it was split between the arguments.
        Placements.Add(newPos + new Vector3(x, y, z));
    }

    public void KillAllParts() => Calls.Add(nameof(KillAllParts));

    public void KillPart(SceneObject part, bool shouldBeFilled) => Calls.Add(nameof(KillPart));

    public void KillFloatingPartFromBottom(int count) => Calls.Add(nameof(KillFloatingPartFromBottom));

    public void OnGetHit() => Calls.Add(nameof(OnGetHit));

    /// <summary>
    /// Records the call but leaves the isFloating property alone; a test that needs the state sets
    /// it itself.
    /// </summary>
    public void SetFloating(bool isFloating) => Calls.Add(nameof(SetFloating));
}
