using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Movement;

/// <summary>
/// A hazard of the level, on an object with a trigger volume. It knocks off the runner's parts that touch it, with a
/// short hit reaction (sound, camera shake, hit animation) shared by all traps, and on contact with the runner's main
/// body kills it when too few parts are left. Its kind follows from the content: tagged "Lava", it drains parts while
/// the runner stands in it; a child of the finish line, it is a bonus block, which acts even in fever, only kills a
/// runner with no part left and starts no hit reaction; with <see cref="areBallsArmor"/>, the parts are armour and the
/// main body dies on contact unless this trap knocked a part off within the last five seconds or so. A floating runner
/// is immune to every entry, a runner in fever to all but the bonus blocks.
/// </summary>
public sealed class Trap : Component
{
    /// <summary>Parts the lava drains every physics step.</summary>
    public const int LavaDrain = 8;

    /// <summary>Seconds the camera shakes on a hit.</summary>
    public const float ShakeTime = 0.3f;

    // A part hit protects an armour trap's main-body contact until its count passes this.
    private const float ArmourWindow = 5f;

    /// <summary>The parts are armour: the main body dies on contact unless this trap has knocked a part off lately.</summary>
    public bool areBallsArmor;

    /// <summary>On main-body contact the runner dies when the share of filled part slots is below this.</summary>
    public float deathBallsRatio = 0.1f;

    private Action endShake = null!;

    /// <summary>The delayed calls, from the registry.</summary>
    public AnimationManager animManager { get; private set; } = null!;

    /// <summary>The run, from the registry.</summary>
    public GamePlayManager gameplayManager { get; private set; } = null!;

    /// <summary>The sound effects, from the registry.</summary>
    public AudioManager audioManager { get; private set; } = null!;

    /// <summary>The part collector of the runner (the object tagged "Player").</summary>
    public ICharCollecter collecter { get; private set; } = null!;

    /// <summary>Seconds since this trap last knocked a part off; -1 when none did lately. Counts only on armour traps.</summary>
    public float lastHitTime { get; private set; } = -1f;

    /// <summary>True while the runner's main body is inside this lava.</summary>
    public bool isPlayerOn { get; private set; }

    /// <summary>True when the trap is a bonus block (its parent is the finish line).</summary>
    public bool isBonusBlock { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        animManager = RootManager.animManager!;
        gameplayManager = RootManager.gameplayManager!;
        audioManager = RootManager.audioManager!;
        collecter = SceneLookup.Tagged<ICharCollecter>(Scene, GameTags.Player);
        isBonusBlock = Transform.Parent?.Owner.Tag == MovementTags.FinishLine;
        endShake = EndShake;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!areBallsArmor) return;
        if (lastHitTime > ArmourWindow) lastHitTime = -1f;
        else if (lastHitTime >= 0f) lastHitTime += Scene.Clock.DeltaTime;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        // The drain goes on whatever the runner does until its main body leaves the lava.
        if (isPlayerOn) collecter.KillFloatingPartFromBottom(LavaDrain);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        if (obj.Tag == MovementTags.PlayerPart && Affects() && Owner.Tag != MovementTags.Lava) HitPart(obj);
        if (obj.Tag == GameTags.Player && Affects()) TouchBody();
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == GameTags.Player) isPlayerOn = false;
    }

    private bool Affects() => !collecter.isFloating && (!collecter.isFever || isBonusBlock);

    private void HitPart(SceneObject part)
    {
        if (!gameplayManager.isPlaying && !isBonusBlock) StartHitReaction();
        collecter.KillPart(part, true);
        lastHitTime = 0f;
    }

    // One reaction at a time across all traps: hits during it still knock parts off but shake nothing more.
    private void StartHitReaction()
    {
        gameplayManager.isPlaying = true;
        audioManager.PlaySfx(SfxNames.GetHit, 1f);
        gameplayManager.mainVCAM.AmplitudeGain = 1f;
        gameplayManager.PlayerAnimation(RunnerTriggerNames.Hit(Scene.Random.Range(1, 3)), false);
        collecter.OnGetHit();
        animManager.CallAfter(endShake, ShakeTime);
    }

    private void EndShake()
    {
        gameplayManager.mainVCAM.AmplitudeGain = 0f;
        gameplayManager.isPlaying = false;
    }

    private void TouchBody()
    {
        if (Owner.Tag == MovementTags.Lava)
        {
            isPlayerOn = true;
            return;
        }
        if (areBallsArmor && lastHitTime < 0f)
        {
            gameplayManager.Die();
            return;
        }
        if (isBonusBlock)
        {
            if (collecter.activePartCount <= 0) gameplayManager.Die();
            return;
        }
        if (PartShare() < deathBallsRatio) gameplayManager.Die();
    }

    // A body without slots has no parts to lose, so it counts as having none left.
    private float PartShare() => collecter.totalPartCount > 0 ? (float)collecter.activePartCount / collecter.totalPartCount : 0f;
}
