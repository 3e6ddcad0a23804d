using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;

namespace SwarmRunner.Game.Tests.Content.Runner;

/// <summary>Records the footstep events the run clips send to the model object.</summary>
public sealed class FootstepRecorder : Component, IAnimationEventReceiver
{
    public List<(string Foot, float Time)> Steps { get; } = new();

    public void OnAnimationEvent(AnimationEvent animationEvent) => Steps.Add((animationEvent.Name switch
    {
        RunnerTriggers.RightFootEvent => "Right",
        RunnerTriggers.LeftFootEvent => "Left",
        _ => animationEvent.Name,
    }, Scene.Clock.Time));
}

/// <summary>A runner model of one swarm size under a root object in a headless scene, with helpers to bake and merge its vertices.</summary>
public sealed class RunnerRig
{
    /// <summary>The game's minimum distance between two accepted vertices.</summary>
    public const float MergeDistance = 0.025f;

    public RunnerRig(Vector3 rootPosition = default, SwarmSize size = SwarmSize.Normal)
    {
        Host = new HeadlessHost();
        Host.Load(s =>
        {
            var root = s.CreateObject("Runner");
            root.Transform.LocalPosition = rootPosition;
            Model = RunnerModel.Build(root, RunnerAssets.Shared, size);
            Steps = Model.AddComponent<FootstepRecorder>();
        });
        Skin = Model.GetComponent<SkinnedMesh>()!;
        Animator = Model.GetComponent<Animator>()!;
        Skin.BakeMesh(Baked);
        Shape = SwarmShape.For(size);
        Accepted = size == SwarmSize.Normal ? Merge(Baked.Vertices) : [.. MergedVertices.Accept(Baked.Vertices, Shape.MergeDistance)];
    }

    public HeadlessHost Host { get; }
    public SwarmShape Shape { get; }
    public SceneObject Model { get; private set; } = null!;
    public FootstepRecorder Steps { get; private set; } = null!;
    public SkinnedMesh Skin { get; }
    public Animator Animator { get; }
    public SwarmRunner.Engine.Meshes.Mesh Baked { get; } = new();

    /// <summary>Vertex indices accepted from the bind-pose bake, in index order: by the brute-force merge below for the
    /// normal size, by the game's own merge for the finer meshes.</summary>
    public List<int> Accepted { get; }

    /// <summary>Bakes the current pose and returns the accepted vertices' positions.</summary>
    public Vector3[] BakeAccepted()
    {
        Skin.BakeMesh(Baked);
        return Accepted.Select(i => Baked.Vertices[i]).ToArray();
    }

    /// <summary>Poses the model at a point of a state, as a still.</summary>
    public Vector3[] Pose(string state, float normalizedTime)
    {
        Animator.Play(state, normalizedTime);
        Animator.Advance(0f);
        return BakeAccepted();
    }

    public float FootHeight(int bone) => Animator.Bones[bone].Position.Y;

    /// <summary>Walk vertices in index order; accept one unless an accepted vertex lies strictly closer than the merge distance.</summary>
    public static List<int> Merge(Vector3[] vertices)
    {
        var accepted = new List<int>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var keep = true;
            foreach (var j in accepted)
                if (Vector3.Distance(vertices[i], vertices[j]) < MergeDistance) { keep = false; break; }
            if (keep) accepted.Add(i);
        }
        return accepted;
    }
}
