using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Templates;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Body;

using Mesh = SwarmRunner.Engine.Meshes.Mesh;

/// <summary>
/// The test main scene with a runner that carries the real body: a <see cref="CharCollecter"/> over a skinned mesh of
/// the given vertices (one bone, so the baked pose is the vertices as the bone carries them) or over the real runner
/// model, the movement stand-in, a trigger sphere that meets pickups, and the content's part template. The sound
/// entries the body plays are there, "Pop" with its pitch. Started and set up on construction; the run is not started.
/// </summary>
internal sealed class BodyGame : IDisposable
{
    public const float PartScale = RunnerModel.RecommendedPartScale;
    public const float RunnerReach = 0.5f;

    private static readonly string[] Sounds = [SfxNames.CollectPart, SfxNames.PowUp1, SfxNames.PowUp2, SfxNames.Bonuslevel];

    public BodyGame(Vector3[]? vertices = null, Action<CharCollecter>? tune = null, int seed = 0)
    {
        var sounds = Sounds.Select(name => new SfxClipsClass { clipName = name, audioClip = TestGame.Silence(name) }).ToList();
        sounds.Add(new SfxClipsClass { clipName = SfxNames.Pop, audioClip = TestGame.Silence(SfxNames.Pop), usingPitch = true });
        Game = new TestGame(seed: seed, sounds: sounds.ToArray(), extend: g =>
        {
            g.Scene.Resources.Register(ResourcePaths.Player, new Template("Player", root => BuildRunner(root, vertices, tune)));
            g.Scene.Resources.Register(ResourcePaths.PlayerPart, PlayerPartTemplate.Create());
        });
        Steps = new GameSteps(Game.Host);
        // The first frame sets the level up; the runner's own start hooks run before its first frame hook.
        Game.Started();
        Game.Host.Frame();
        Track.Owner.AddComponent<MeshRenderer>().Material = PathMat;
    }

    public TestGame Game { get; }
    public GameSteps Steps { get; }
    public Scene Scene => Game.Scene;
    public SceneObject Runner => Game.Runner!;
    public CharCollecter Collecter => Runner.GetComponent<CharCollecter>()!;
    public MovementDouble Movement => Runner.GetComponent<MovementDouble>()!;
    public IReadOnlyList<PartState> Parts => Collecter.attachedParts;
    public SceneObject Level => Game.Gameplay.world!;
    public TrackSpline Track => Scene.FindComponent<TrackSpline>()!;
    public Transform Bone => Runner.GetComponentInChildren<SkinnedMesh>()!.Bones[0];
    public Material FeverMat { get; } = new("Fever");
    public Material DefMat { get; } = new("Part");
    public Material PathMat { get; } = new("Path");

    /// <summary>The game's body on the real runner model.</summary>
    public static BodyGame OnRunnerModel(Action<CharCollecter>? tune = null) => new(null, tune);

    /// <summary>Starts the run the way the first touch does.</summary>
    public BodyGame Running()
    {
        Game.Running();
        return this;
    }

    /// <summary>
    /// Puts a trigger box tagged <paramref name="tag"/> in the level around the runner, lets <paramref name="dress"/> add
    /// to it, and runs frames until a physics step has reported the contact; returns it.
    /// </summary>
    public SceneObject Touch(string tag, string name = "Pickup", Action<SceneObject>? dress = null)
    {
        var obj = Scene.CreateObject(name, Level);
        obj.Tag = tag;
        obj.Transform.Position = Runner.Transform.Position + new Vector3(0f, 1f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f);
        dress?.Invoke(obj);
        StepPhysics();
        return obj;
    }

    /// <summary>Moves <paramref name="obj"/> away from the runner for a physics step, then back for another.</summary>
    public void Reenter(SceneObject obj)
    {
        var at = obj.Transform.Position;
        obj.Transform.Position = at + new Vector3(0f, 50f, 0f);
        StepPhysics();
        obj.Transform.Position = at;
        StepPhysics();
    }

    /// <summary>Runs frames until at least one physics step has run.</summary>
    public void StepPhysics()
    {
        var steps = StepCounter.Steps;
        while (StepCounter.Steps == steps) Game.Host.Frame();
    }

    public StepCounter StepCounter => Scene.FindComponent<StepCounter>()!;

    /// <summary>The slots holding a part, as their vertex heights.</summary>
    public float[] FilledHeights() => Parts.Where(p => p.part is not null).Select(p => p.vertex.Y).Order().ToArray();

    /// <summary>Knocks off the parts of the given slots without asking for repair.</summary>
    public void Knock(params int[] slots)
    {
        var parts = slots.Select(i => Parts[i].part!).ToArray();
        foreach (var part in parts) Collecter.KillPart(part, false);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>A column of <paramref name="count"/> vertices 0.1 apart, rising from 0.1, in a shuffled index order.</summary>
    public static Vector3[] Column(int count)
    {
        var vertices = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            // Indices and heights in different orders (the two ends inwards), so forming has something to sort.
            var level = i % 2 == 0 ? i / 2 : count - 1 - i / 2;
            vertices[i] = new Vector3(0.2f * (level % 3) - 0.2f, 0.1f + 0.1f * level, 0f);
        }
        return vertices;
    }

    private void BuildRunner(SceneObject root, Vector3[]? vertices, Action<CharCollecter>? tune)
    {
        root.Tag = GameTags.Player;
        root.AddComponent<Rigidbody>().UseGravity = false;
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = RunnerReach;
        reach.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<MovementDouble>();
        root.AddComponent<StepCounter>();
        var collecter = root.AddComponent<CharCollecter>();
        collecter.feverMat = FeverMat;
        collecter.defMat = DefMat;
        collecter.pathMat = PathMat;
        tune?.Invoke(collecter);
        if (vertices is null)
        {
            RunnerModel.Build(root);
            return;
        }
        var model = root.Scene.CreateObject("Model", root);
        var controller = new AnimatorController("Runner");
        foreach (var trigger in RunnerTriggerTable.All) controller.AddTrigger(trigger);
        model.AddComponent<Animator>().Controller = controller;
        var bone = root.Scene.CreateObject("Bone", model).Transform;
        var mesh = new Mesh("Column") { Vertices = vertices };
        model.AddComponent<SkinnedMesh>().Setup(mesh, vertices.Select(_ => BoneWeight.One(0)).ToArray(), [bone]);
    }
}
