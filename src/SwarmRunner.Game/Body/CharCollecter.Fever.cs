using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Body;

public sealed partial class CharCollecter
{
    /// <summary>Forward speed during fever.</summary>
    public const float FeverSpeed = 17f;

    /// <summary>Forward speed of a run outside fever, before the finish line.</summary>
    public const float RunSpeed = 8.25f;

    /// <summary>Seconds a fever lasts after its latest pickup.</summary>
    public const float FeverDuration = 2.5f;

    private const string FeverText = "FEVER MODE!";
    private const string FeverTextColor = "#FFF461";

    // Each pickup starts a fever of its own; only the latest one's stop ends it. All last as long, so stops come in
    // the order of their pickups and the latest is the one that finds no other pending.
    private int pendingFeverStops;
    private MeshRenderer? trackRenderer;

    /// <summary>A fever pickup: a faster runner in a sprint, the fever look on body and track, text, lines and sounds.</summary>
    private void FeverActivate(SceneObject fever)
    {
        if (isFloating) return;
        isFever = true;
        fever.Tag = SceneObject.Untagged;
        RemovePickup(fever, 0.5f);
        movement.moveSpeed = FeverSpeed;
        var track = TrackRenderer();
        pathMat ??= track.Material;
        track.Material = trackFeverMat ?? feverMat;
        uiManager.PopText(FeverText, false, FeverTextColor);
        audioManager.PlaySfx(SfxNames.PowUp1, 1f);
        audioManager.PlaySfx(SfxNames.PowUp2, 1f);
        gameplayManager.speedVFX.EmissionEnabled = true;
        gameplayManager.PlayerAnimation(RunnerTriggerNames.Sprint, false);
        audioManager.PlaySfx(SfxNames.CollectPart, 1f);
        DressParts();
        pendingFeverStops++;
        Scene.Scheduler.After(FeverDuration, endFever, this, this);
    }

    private void EndFever()
    {
        if (--pendingFeverStops == 0) FeverStop();
    }

    /// <summary>
    /// Ends fever: no lines, the normal looks, and the run's own speed and animation; past the finish line those are the
    /// finish line's, which a fever picked up before it must not undo.
    /// </summary>
    private void FeverStop()
    {
        // A runner removed meanwhile leaves the next level's lines alone.
        if (Owner.IsDestroyed) return;
        isFever = false;
        gameplayManager.speedVFX.EmissionEnabled = false;
        TrackRenderer().Material = pathMat;
        DressParts();
        // A runner that died meanwhile keeps its fall.
        if (!IsActiveAndEnabled) return;
        movement.moveSpeed = passedFinishLine ? FinishLineSpeed : RunSpeed;
        if (!passedFinishLine) gameplayManager.PlayerAnimation(RunnerTriggerNames.Running, false);
    }

    /// <summary>Puts on every part the look it wears now: the fever look during a fever, its normal look otherwise.</summary>
    public void DressParts()
    {
        foreach (var state in _attachedParts) Dress(state);
    }

    private void Dress(PartState state)
    {
        if (state.part is not { } part) return;
        part.GetComponent<MeshRenderer>()!.Material = isFever ? feverMat : partLook?.MaterialFor(state) ?? defMat;
    }

    private MeshRenderer TrackRenderer()
        => trackRenderer ??= movement.splinePlatform.GetComponentInChildren<MeshRenderer>()
            ?? throw new InvalidOperationException($"The track \"{movement.splinePlatform.Owner.Name}\" has no renderer to dress for fever.");
}
