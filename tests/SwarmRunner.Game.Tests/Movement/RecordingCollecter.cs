using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Movement;

/// <summary>
/// Stands in for the runner's part collector: a body of <see cref="totalPartCount"/> slots whose counts and modes the
/// test sets, and which records what the movement and the traps ask of it. Losing parts keeps the collector's
/// contract: a knocked-off part is untagged, and a drain that leaves no part ends the run.
/// </summary>
public sealed class RecordingCollecter : Component, ICharCollecter
{
    public int totalPartCount { get; set; } = 100;

    public int activePartCount { get; set; } = 100;

    public bool isFloating { get; set; }

    public bool isFever { get; set; }

    public List<SceneObject> KilledParts { get; } = new();

    public List<int> Drains { get; } = new();

    public List<bool> FloatingRequests { get; } = new();

    public int Hits { get; private set; }

    public void FillCharAndMoveBy(float x, float y, float z, Vector3 newPos) => activePartCount = totalPartCount;

    public void KillAllParts() => activePartCount = 0;

    public void KillPart(SceneObject part, bool shouldBeFilled)
    {
        Assert.True(shouldBeFilled, "A trap's hit leaves a hole to be repaired.");
        KilledParts.Add(part);
        part.Tag = SceneObject.Untagged;
        activePartCount = Math.Max(0, activePartCount - 1);
    }

    public void KillFloatingPartFromBottom(int count)
    {
        Drains.Add(count);
        activePartCount = Math.Max(0, activePartCount - count);
        if (activePartCount == 0) RootManager.gameplayManager!.Die();
    }

    public void OnGetHit() => Hits++;

    public void SetFloating(bool isFloating) => FloatingRequests.Add(isFloating);
}
