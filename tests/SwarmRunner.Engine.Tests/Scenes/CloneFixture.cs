/*
 * Supplies the components and the object tree that the cloning tests copy. CloneFixture builds a
 * Turret root with a Barrel child and an inactive Sight below it, plus a separate Target, then
 * links the components so that some references stay inside the tree and others leave it. Turret
 * and Muzzle write their hooks to one log through Note, which makes the order of copying visible.
 * Sealed and Fussy are not part of the tree; tests add them to provoke failures.
 */
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

/// <summary>A component with one member of every kind a copy treats differently.</summary>
internal sealed class Turret : Component
{
    /// <summary>
    /// Reachable for writing only through Arm, so a copy that works from public members leaves it
    /// at 0.
    /// </summary>
    private int _secret;

    public float Speed;
    public int[] Ammo = [];

    public readonly List<string> ReadOnlyField = new();

    public string Label { get; set; } = "";
    public Transform? Barrel { get; set; }
    public Muzzle? Muzzle { get; set; }
    public SceneObject? Target { get; set; }
    public Material? Paint { get; set; }
    public List<Transform> Waypoints { get; set; } = new();
    /// <summary>
    /// Has no setter, so a copy can receive the entries only by filling the list it already has.
    /// </summary>
    public List<string> Notes { get; } = new();
    public Action<string>? Note { get; set; }

    public int Secret => _secret;

    public void Arm(int secret) => _secret = secret;

    /// <summary>
    /// Printing the barrel's name shows whether references were already in place when the creation
    /// hook ran; a missing barrel would leave the name blank.
    /// </summary>
    protected internal override void OnCreate() => Note?.Invoke($"create {Label} barrel {Barrel?.Owner.Name}");

    protected internal override void OnStart() => Note?.Invoke($"start {Label}");

    protected internal override void OnCloned(Component original, CloneMap map) => Note?.Invoke($"cloned {Label}");
}

/// <summary>Sits on the barrel and points back up at the turret.</summary>
internal sealed class Muzzle : Component
{
    public Turret? Turret { get; set; }
    public Action<string>? Note { get; set; }

    protected internal override void OnCreate() => Note?.Invoke($"create muzzle of {Turret?.Label}");

    protected internal override void OnCloned(Component original, CloneMap map) => Note?.Invoke("cloned muzzle");
}

/// <summary>A component only its own code can make.</summary>
internal sealed class Sealed : Component
{
    /// <summary>
    /// Declaring this constructor removes the implicit parameterless one, so an instance has to be
    /// made by hand and passed to AddComponent.
    /// </summary>
    public Sealed(int code) => Code = code;

    public int Code { get; }
}

/// <summary>Holds a value its own setter refuses, so copying it fails.</summary>
internal sealed class Fussy : Component
{
    private int _value;

    public int Value
    {
        get => _value;
        // The throw happens before the assignment, so a refused 13 leaves the old value in place.
        set => _value = value == 13 ? throw new ArgumentOutOfRangeException(nameof(value), "13 is unlucky") : value;
    }

    /// <summary>
    /// Bypasses the setter's check, the only way to make an original hold 13 and so fail when its
    /// value is set on the copy.
    /// </summary>
    public void Force(int value) => _value = value;
}

/// <summary>The tree the cloning tests copy: a turret with a barrel, a hidden sight under it, and a target outside.</summary>
internal sealed class CloneFixture
{
    /// <summary>
    /// Must run while the scene is being filled. Turret and Muzzle refer to each other, so one of
    /// the links can only be set after both exist.
    /// </summary>
    public CloneFixture(Scene scene, List<string> log)
    {
        Target = scene.CreateObject("Target");
        Root = scene.CreateObject("Turret");
        Root.Tag = "Enemy";
        Barrel = scene.CreateObject("Barrel", Root);
        Barrel.Transform.LocalPosition = new(0, 1, 2);
        Barrel.Transform.LocalScale = new(1, 1, 3);
        Sight = scene.CreateObject("Sight", Barrel);
        // Only the Sight is switched off, and its recorder is disabled as well, so a test can
        // check that both flags reach the copy.
        Sight.SetActive(false);
        Paint = new Material("Steel");

        Turret = Root.AddComponent<Turret>();
        Turret.Speed = 3.5f;
        Turret.Ammo = [3, 2, 1];
        Turret.ReadOnlyField.Add("kept");
        Turret.Label = "turret";
        Turret.Barrel = Barrel.Transform;
        Turret.Target = Target;
        Turret.Paint = Paint;
        // Mixes a transform inside the tree with one outside: in a copy the first entry must
        // change to the new barrel and the second must stay.
        Turret.Waypoints = [Barrel.Transform, Target.Transform];
        Turret.Notes.Add("loaded");
        // The delegate is bound to the caller's list, so a copy given the same delegate writes to
        // the same log as the original.
        Turret.Note = log.Add;
        Turret.Arm(42);
        Muzzle = Barrel.AddComponent<Muzzle>();
        Muzzle.Turret = Turret;
        Muzzle.Note = log.Add;
        Turret.Muzzle = Muzzle;
        Idle = Sight.AddComponent<HookRecorder>();
        Idle.Enabled = false;
    }

    public SceneObject Root { get; }
    public SceneObject Barrel { get; }
    public SceneObject Sight { get; }
    public SceneObject Target { get; }
    public Turret Turret { get; }
    public Muzzle Muzzle { get; }
    public HookRecorder Idle { get; }
    public Material Paint { get; }
}
