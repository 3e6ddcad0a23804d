using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Skins;

namespace SwarmRunner.Game.Body;

using Mesh = SwarmRunner.Engine.Meshes.Mesh;

/// <summary>
/// The runner's body: a swarm of parts, one on each distinct vertex of the runner's animated mesh, sorted lowest
/// first. It receives the runner's trigger contacts (pickups, coins, jump pads, fever, finish line, bonus blocks),
/// places and flies the parts every frame, breaks the body into a floating cloud and back, knocks parts off and
/// repairs holes from the top down. Sits on the runner's root, beside the movement.
/// </summary>
/// <remarks>
/// Attached parts are children of the runner: a trigger collider and a body without gravity, which the physics world
/// carries as light followers. A part knocked off turns into a solid body on <see cref="Engine.Physics.PhysicsWorld.DebrisLayer"/>,
/// moves under the level and leaves it 2 to 3 s later: it is put away among the spare parts, which pickups and the
/// win-stage refill take from before making new ones, so losing and regaining parts allocates nothing. Scale changes of
/// parts, pickups and the runner run on the body's own table rather than one tween each. Main thread only.
/// </remarks>
public sealed partial class CharCollecter : DuoBehavior, ICharCollecter
{
    /// <summary>Share of the part slots one many-part pickup adds.</summary>
    public float partCompletePercentage = 0.1f;

    /// <summary>Flight speed back from the floating cloud, in progress per second.</summary>
    public float assembleSpeed = 3f;

    /// <summary>Flight speed of picked-up parts.</summary>
    public float landingSpeed = 2f;

    /// <summary>Flight speed of repair moves.</summary>
    public float switchingSpeed = 2f;

    /// <summary>Flight speed into the floating cloud.</summary>
    public float floatingSpeed = 2f;

    /// <summary>Scale of a part in the cloud, as a factor of its normal scale.</summary>
    public float floatingScale = 0.85f;

    /// <summary>Radius of the random offset of a cloud point.</summary>
    public float floatingRadiusRange = 1f;

    /// <summary>Arc height range (min, max) of landing flights, used only with <see cref="animateFountain"/>.</summary>
    public Vector2 landingArcHeight = new(0.3f, 0.35f);

    /// <summary>Arc offset range (min, max) of switching flights.</summary>
    public Vector2 switchingArcHeight = new(0.4f, 0.5f);

    /// <summary>Range (min, max) of each hover frequency.</summary>
    public Vector2 hoverMoveRange = new(0.5f, 0.8f);

    /// <summary>Its x and y are the range of each hover turn, in degrees per frame; z is not read.</summary>
    public Vector3 hoverRotateRange = new(1f, 2f, 0f);

    /// <summary>Range (min, max) of the hover amplitude.</summary>
    public Vector2 hoverAmplitudeRange = new(0.8f, 1.2f);

    /// <summary>Landing flights rise on an arc.</summary>
    public bool animateFountain;

    /// <summary>Losses and arrivals (re)start the repair countdown.</summary>
    public bool fillChar = true;

    /// <summary>Every slot receives a part at start.</summary>
    public bool shouldCharStartFullyFilled = true;

    /// <summary>Minimum distance, in mesh units, between two vertices that carry parts.</summary>
    public float spawnDistanceRatio = MergedVertices.MinDistance;

    /// <summary>Seconds from the last loss or arrival to a repair.</summary>
    public float repairCd = 0.3f;

    /// <summary>Parts lost from the top per physics step while floating.</summary>
    public int floatingChargeLoseSpeed = 2;

    /// <summary>Spare parts made with the body, as a share of its slots, so pickups and the refill need make none.</summary>
    public float sparePartShare = 1f;

    /// <summary>Fever look of parts, and of the track unless <see cref="trackFeverMat"/> is set.</summary>
    public Material? feverMat;

    /// <summary>Fever look of the track when it must differ from the parts', so a glowing body stays visible on a
    /// glowing track; <see cref="feverMat"/> when not set.</summary>
    public Material? trackFeverMat;

    /// <summary>Normal look of parts; the part template's own material when not set.</summary>
    public Material? defMat;

    /// <summary>Normal look of each part by its slot, such as a skin; <see cref="defMat"/> for every part when not set.</summary>
    public IPartLook? partLook;

    /// <summary>Normal look of the track; the track's own material when not set.</summary>
    public Material? pathMat;

    // Room kept for the level's own bodies beside the parts when reserving the physics world's tables.
    private const int LevelBodyAllowance = 512;
    private const string PartTemplateKey = "PlayerPart";

    // Lowest vertex first; slots of equal height in any order.
    private static readonly Comparison<PartState> ByHeight = static (a, b) => a.vertex.Y.CompareTo(b.vertex.Y);

    private readonly List<SceneObject> movingParts = new();
    private readonly Dictionary<SceneObject, PartState> partDictionary = new(ReferenceEqualityComparer.Instance);
    private PartState[] _attachedParts = [];
    private SceneObject? activeTriggerObject;
    private SkinnedMesh meshRenderer = null!;
    private Mesh activeMesh = null!;
    private Template partTemplate = null!;
    private float repairCounter = -1f;
    private Vector3 _defaultScale;
    private Vector3 _curScale;
    private readonly Stack<SceneObject> spareParts = new();
    private ScaleAnimations scales = null!;
    private Action<object> retirePart = null!;
    private Action<object> landPickedPart = null!;
    private Action<object> runSwitch = null!;
    private Action<object> endFever = null!;
    // What a part is on the body, read from the first part made, so a retired part can be put back as it was.
    private string partTag = SceneObject.Untagged;
    private int partLayer;
    private bool partKinematic;

    /// <summary>The runner's movement.</summary>
    public ICharMovement movement { get; private set; } = null!;

    /// <summary>Number of part slots of the body; fixed once the body is formed.</summary>
    public int totalPartCount => _attachedParts.Length;

    /// <summary>Parts the body counts as present, those a pickup has scheduled but not yet created included.</summary>
    public int activePartCount { get; private set; }

    /// <summary>True while the body is a floating cloud.</summary>
    public bool isFloating { get; private set; }

    /// <summary>True during fever mode.</summary>
    public bool isFever { get; private set; }

    /// <summary>Floating and repair are allowed; cleared for good at the first bonus block.</summary>
    public bool repairEnabled { get; private set; } = true;

    /// <summary>Every slot, lowest first as of the latest sort.</summary>
    public IReadOnlyList<PartState> attachedParts => _attachedParts;

    /// <summary>Normal scale of a part, read from the first part made.</summary>
    public float defaultPartScale { get; private set; }

    /// <summary>The runner's local scale at start.</summary>
    public Vector3 defaultScale => _defaultScale;

    /// <summary>The runner's target scale; grows with pickups on a full body.</summary>
    public Vector3 curScale => _curScale;

    /// <inheritdoc />
    protected override void OnStart()
    {
        LoadManagers();
        movement = GetComponent<ICharMovement>()
            ?? throw new InvalidOperationException($"{nameof(CharCollecter)} on \"{Owner.Name}\" needs the runner's movement beside it.");
        meshRenderer = SceneLookup.InChildren<SkinnedMesh>(Owner);
        activeMesh = new Mesh("Baked body");
        partTemplate = gameplayManager.prefabs[PartTemplateKey];
        _defaultScale = _curScale = Transform.LocalScale;
        retirePart = RetirePart;
        landPickedPart = state => LandPickedPart((PartState)state);
        runSwitch = hole => RunSwitch((PartState)hole);
        endFever = _ => EndFever();
        Form();
        // Every part may fall off: room for all of them as debris bodies, for their delayed put-away and for them as
        // children of the level, so a burst of losses grows no tables.
        Scene.Physics.ReserveBodies(Scene.Physics.BodyCount + totalPartCount + LevelBodyAllowance);
        Scene.Scheduler.Reserve(2 * totalPartCount + LevelBodyAllowance);
        Transform.EnsureChildCapacity(Transform.ChildCount + totalPartCount);
        if (SpareHolder() is { } holder) holder.EnsureChildCapacity(holder.ChildCount + 2 * totalPartCount);
    }

    private void Form()
    {
        meshRenderer.BakeMesh(activeMesh);
        var vertices = activeMesh.Vertices;
        var accepted = MergedVertices.Accept(vertices, spawnDistanceRatio);
        _attachedParts = new PartState[accepted.Length];
        for (var i = 0; i < accepted.Length; i++) _attachedParts[i] = new PartState(vertices[accepted[i]], accepted[i]);
        movingParts.Capacity = accepted.Length;
        partDictionary.EnsureCapacity(accepted.Length);
        // Room for every part and pickup changing scale at once, so a float or a refill grows no table.
        scales = new ScaleAnimations(Scene.Clock, accepted.Length + LevelBodyAllowance);
        SortParts();
        if (!shouldCharStartFullyFilled) return;
        foreach (var state in _attachedParts)
        {
            if (state.part is not null) continue;
            Attach(state, CreatePart(Transform.Position), PartMoveState.assembled);
            state.movingProgress = 1f;
            activePartCount++;
        }
        MakeSpareParts((int)MathF.Ceiling(sparePartShare * accepted.Length));
    }

    private void MakeSpareParts(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var part = Scene.Instantiate(partTemplate, Transform.Position, Quaternion.Identity, Transform);
            LearnPart(part);
            part.SetActive(false);
            part.Transform.SetParent(SpareHolder(), keepWorld: false);
            spareParts.Push(part);
        }
    }

    // Spares and debris belong to the level, which takes them along when it goes.
    private Transform? SpareHolder() => gameplayManager.world?.Transform ?? Transform.Parent;

    private void SortParts()
    {
        _attachedParts.AsSpan().Sort(ByHeight);
        for (var i = 0; i < _attachedParts.Length; i++) _attachedParts[i].index = i;
    }

    /// <summary>
    /// A part at <paramref name="worldPosition"/>, unturned, as a child of the runner with the template's scale: a spare
    /// when there is one, a new one otherwise.
    /// </summary>
    private SceneObject CreatePart(Vector3 worldPosition)
    {
        while (spareParts.TryPop(out var spare))
        {
            if (spare.IsDestroyed) continue;
            var transform = spare.Transform;
            transform.SetParent(Transform, keepWorld: false);
            transform.SetPositionAndRotation(worldPosition, Quaternion.Identity);
            transform.LocalScale = new Vector3(defaultPartScale);
            spare.SetActive(true);
            return spare;
        }
        var part = Scene.Instantiate(partTemplate, worldPosition, Quaternion.Identity, Transform);
        LearnPart(part);
        return part;
    }

    /// <summary>Reads what a part is as made from the first one built: its scale, tag, layer, body and look.</summary>
    private void LearnPart(SceneObject part)
    {
        defMat ??= part.GetComponent<MeshRenderer>()?.Material;
        if (defaultPartScale > 0f) return;
        defaultPartScale = part.Transform.LocalScale.X;
        partTag = part.Tag;
        partLayer = part.GetComponent<Collider>()!.Layer;
        partKinematic = part.GetComponent<Rigidbody>()!.IsKinematic;
    }

    /// <summary>A lost part leaves the level: back to a trigger riding nothing, hidden among the spares.</summary>
    private void RetirePart(object obj)
    {
        var part = (SceneObject)obj;
        if (part.IsDestroyed) return;
        var collider = part.GetComponent<Collider>()!;
        collider.IsTrigger = true;
        collider.Layer = partLayer;
        var body = part.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = partKinematic;
        part.Tag = partTag;
        part.SetActive(false);
        spareParts.Push(part);
    }

    /// <summary>Gives <paramref name="state"/> its part in <paramref name="moveState"/> and records whose part it is.</summary>
    private void Attach(PartState state, SceneObject part, PartMoveState moveState)
    {
        state.part = part;
        state.SetMoveState(moveState);
        partDictionary[part] = state;
        Dress(state);
    }

    /// <summary>Lists the part of <paramref name="state"/> among the moving parts unless it is listed already.</summary>
    private void StartMoving(PartState state)
    {
        if (state.inMotion) return;
        state.inMotion = true;
        movingParts.Add(state.part!);
    }

    /// <summary>Replaces the part's running scale change with one to <paramref name="scale"/>.</summary>
    private void ScalePart(PartState state, float scale, float duration, float delay = 0f)
        => scales.Start(state.part!.Transform, new Vector3(scale), duration, delay);

    /// <summary>Replaces the runner's running scale change with one to <see cref="curScale"/> over 0.3 s.</summary>
    private void ScaleRunnerToCurrent() => scales.Start(Transform, _curScale, 0.3f);
}
