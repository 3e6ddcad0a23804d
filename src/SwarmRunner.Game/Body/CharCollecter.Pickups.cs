using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Body;

public sealed partial class CharCollecter
{
    /// <summary>Forward speed from the finish line on.</summary>
    public const float FinishLineSpeed = 7f;

    private const int SecondCameraPriority = 11;
    private const float ManyPartDelay = 0.3f;
    private const float ManyPartStagger = 0.003f;
    // Growth of the runner, per whole body's worth of overflowing parts, as a share of its start scale.
    private const float GrowthPerBody = 0.25f;

    private const float BlockFadeTime = 1f;

    private bool passedFinishLine;
    // The bonus blocks turning white, kept here rather than as a tween each: there are twenty of them in a row.
    private readonly List<BlockFade> blockFades = new(GamePlayManager.LastBonusBlock);

    /// <summary>Reacts to what the runner runs into, by the tag of its object.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        var fresh = obj != activeTriggerObject;
        switch (obj.Tag)
        {
            case BodyTags.Coin:
                if (fresh) CollectCoin(obj);
                break;
            case BodyTags.FinishLine:
                if (gameplayManager.state != SceneState.InGame) return;
                CrossFinishLine();
                break;
            case BodyTags.Jumper:
                movement.Jump();
                break;
            case BodyTags.PlayerCompleter:
                if (fresh) AttachParts(obj);
                break;
            case BodyTags.FeverActivate:
                if (fresh) FeverActivate(obj);
                break;
            case BodyTags.SinglePlayerCompleter:
                if (fresh) AttachPart(obj);
                break;
            case BodyTags.BonusBlock:
                if (!fresh) break;
                if (gameplayManager.state != SceneState.InGame) return;
                EnterBonusBlock(obj, other.Bounds);
                break;
        }
        activeTriggerObject = obj;
    }

    private void CollectCoin(SceneObject coin)
    {
        scales.Start(coin.Transform, Vector3.Zero, 0.3f, deactivateAtEnd: true);
        gameplayManager.GainCoin(coin.Transform.Position);
    }

    private void CrossFinishLine()
    {
        SceneLookup.Tagged<AudioSource>(Scene, GameTags.MainCamera).Stop();
        gameplayManager.PlayerAnimation(RunnerTriggerNames.Win, false);
        audioManager.PlaySfx(SfxNames.Bonuslevel, 1f);
        gameplayManager.secondVCAM.Priority = SecondCameraPriority;
        movement.moveSpeed = FinishLineSpeed;
        passedFinishLine = true;
    }

    private void EnterBonusBlock(SceneObject block, Bounds bounds)
    {
        if (!int.TryParse(block.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var multiplier))
            throw new InvalidOperationException($"Bonus block \"{block.Name}\" must be named by its multiplier, 1 to {GamePlayManager.LastBonusBlock}.");
        if (repairEnabled && isFloating)
        {
            isFloating = false;
            SwitchToAssembledMode();
        }
        PlayBonusEffect(block, BodyTags.BonusEffect1);
        PlayBonusEffect(block, BodyTags.BonusEffect2);
        audioManager.PlaySfx(SfxNames.Pop, SfxNames.PopPitch(multiplier));
        if (multiplier != GamePlayManager.LastBonusBlock) FadeToWhite(block);
        gameplayManager.UpdateBonusStatus(multiplier, new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z));
        repairEnabled = false;
    }

    private void FadeToWhite(SceneObject block)
    {
        var material = block.GetComponent<MeshRenderer>()?.Material
            ?? throw new InvalidOperationException($"Bonus block \"{block.Name}\" has no material to fade.");
        blockFades.Add(new BlockFade(material, material.Color, Scene.Clock.FrameCount));
    }

    /// <summary>Eases each fading block's colour to white over a second, from the frame after its touch.</summary>
    private void AdvanceBlockFades(float dt)
    {
        var frame = Scene.Clock.FrameCount;
        var kept = 0;
        for (var i = 0; i < blockFades.Count; i++)
        {
            var fade = blockFades[i];
            if (fade.Birth != frame) fade.Elapsed += dt;
            var p = Math.Clamp(fade.Elapsed / BlockFadeTime, 0f, 1f);
            fade.Material.Color = Color.Lerp(fade.From, Color.White, Easing.Evaluate(Easing.Default, p));
            if (p < 1f) blockFades[kept++] = fade;
        }
        blockFades.RemoveRange(kept, blockFades.Count - kept);
    }

    private record struct BlockFade(Material Material, Color From, long Birth)
    {
        public float Elapsed;
    }

    private static void PlayBonusEffect(SceneObject block, string path)
        => (block.FindChild(path) ?? throw new InvalidOperationException($"Bonus block \"{block.Name}\" has no \"{path}\" effect."))
            .GetComponent<ParticleEffect>()!.Play();

    /// <summary>A many-part pickup: fills holes from the bottom up, or makes a complete body grow.</summary>
    private void AttachParts(SceneObject completer)
    {
        if (isFloating) return;
        var spawnPos = completer.Transform.Position;
        completer.Tag = SceneObject.Untagged;
        RemovePickup(completer, 0.5f);
        audioManager.PlaySfx(SfxNames.CollectPart, 1f);

        var total = totalPartCount;
        var add = (int)(partCompletePercentage * total);
        int n, overflow;
        if (activePartCount + add < total)
        {
            n = add;
            overflow = 0;
        }
        else
        {
            n = total - activePartCount;
            overflow = activePartCount + add - total;
        }

        if (n <= 0)
        {
            if (total > 0) _curScale += overflow / (float)total * GrowthPerBody * _defaultScale;
            ScaleRunnerToCurrent();
            return;
        }

        var k = 0;
        foreach (var state in _attachedParts)
        {
            if (k >= n) break;
            if (state.part is not null || state.moveState != PartMoveState.idle) continue;
            state.SetMoveState(PartMoveState.landing);
            state.moveSpeed = landingSpeed;
            state.spawnPos = spawnPos;
            Scene.Scheduler.After(ManyPartDelay + k * ManyPartStagger, landPickedPart, state, this);
            activePartCount++;
            k++;
        }
    }

    /// <summary>The delayed creation of one part of a many-part pickup, which then flies from the pickup to its slot.</summary>
    private void LandPickedPart(PartState state)
    {
        // The win-stage fill may have given the slot its part meanwhile, and a dead or removed runner takes no more.
        if (state.part is not null || !IsActiveAndEnabled) return;
        var part = CreatePart(state.spawnPos);
        Attach(state, part, PartMoveState.landing);
        state.movingStartPos = part.Transform.LocalPosition;
        state.movingProgress = 0f;
        StartMoving(state);
    }

    /// <summary>A single-part pickup: the lowest hole gets a part that grows where it sits.</summary>
    private void AttachPart(SceneObject completer)
    {
        if (isFloating) return;
        var at = completer.Transform.Position;
        RemovePickup(completer, 0.3f);
        if (activePartCount >= totalPartCount) return;
        PartState? hole = null;
        foreach (var state in _attachedParts)
        {
            if (state.part is not null || state.moveState != PartMoveState.idle) continue;
            hole = state;
            break;
        }
        if (hole is null) return;
        var part = CreatePart(at);
        part.Transform.LocalScale = Vector3.Zero;
        Attach(hole, part, PartMoveState.assembled);
        ScalePart(hole, defaultPartScale, 0.3f);
        hole.movingProgress = 1f;
        activePartCount++;
    }

    /// <summary>Shrinks a used pickup away and deactivates it once it is gone.</summary>
    private void RemovePickup(SceneObject pickup, float duration)
        => scales.Start(pickup.Transform, Vector3.Zero, duration, deactivateAtEnd: true);
}
