using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Body;

/// <summary>
/// One part slot of the body: the vertex it belongs to, the part it holds (none for a hole) and the state of that
/// part's flight or hover. All positions are relative to the runner. Owned by <see cref="CharCollecter"/>.
/// </summary>
public sealed class PartState
{
    // Indexed by state, so renaming a part on every change allocates no string.
    private static readonly string[] StateNames =
        [nameof(PartMoveState.idle), nameof(PartMoveState.assembled), nameof(PartMoveState.landing), nameof(PartMoveState.switching), nameof(PartMoveState.floating)];

    /// <summary>The part held by this slot; none for a hole.</summary>
    public SceneObject? part;

    /// <summary>The vertex as baked at forming; used for height comparisons and exchanged with another slot's during repair.</summary>
    public Vector3 vertex;

    /// <summary>Index of the vertex in the baked mesh; the live position is read through it every frame.</summary>
    public int vertexIndex;

    /// <summary>Position of the slot in the body's list as of the latest sort (0 = lowest).</summary>
    public int index;

    /// <summary>Progress of the current flight, 0 to 1; −1 means no flight.</summary>
    public float movingProgress;

    /// <summary>Flight progress gained per second of frame time.</summary>
    public float moveSpeed;

    /// <summary>Where the part was when the current flight began.</summary>
    public Vector3 movingStartPos;

    /// <summary>Where the part is to be this frame.</summary>
    public Vector3 targetPos;

    /// <summary>Centre of the part's hover in the floating cloud.</summary>
    public Vector3 floatingPos;

    /// <summary>Degrees turned per frame about the world x, y and z axes while hovering.</summary>
    public Vector3 hoverRotateSpeed;

    /// <summary>Angular frequencies, in radians per second, of the hover on x, y and z.</summary>
    public Vector3 hoverMoveSpeed;

    /// <summary>Factor of the horizontal hover swing.</summary>
    public float hoverAmplitude;

    /// <summary>A slot for the vertex at <paramref name="vertex"/>, index <paramref name="vertexIndex"/>: a hole, in no flight.</summary>
    public PartState(Vector3 vertex, int vertexIndex)
    {
        this.vertex = vertex;
        this.vertexIndex = vertexIndex;
        movingProgress = -1f;
    }

    /// <summary>Current state; changed only through <see cref="SetMoveState"/>.</summary>
    public PartMoveState moveState { get; private set; }

    /// <summary>The part is listed among the moving parts, so it is never listed twice.</summary>
    internal bool inMotion;

    /// <summary>A repair has paired this slot with another and the switch has not run yet.</summary>
    internal bool switchPending;

    /// <summary><see cref="hoverRotateSpeed"/> as one rotation, worked out once per hover rather than every frame.</summary>
    internal Quaternion hoverTurn = Quaternion.Identity;

    /// <summary>Where the part of a pending many-part pickup appears, in world space.</summary>
    internal Vector3 spawnPos;

    /// <summary>The slot a pending repair switch takes its part from; set on the hole.</summary>
    internal PartState? switchDonor;

    /// <summary>Stores <paramref name="state"/> and names the held part, if any, after it.</summary>
    public void SetMoveState(PartMoveState state)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)state, (uint)PartMoveState.floating, nameof(state));
        moveState = state;
        if (part is not null) part.Name = StateNames[(int)state];
    }
}
