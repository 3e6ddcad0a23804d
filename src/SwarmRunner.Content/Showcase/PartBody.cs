using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;

namespace SwarmRunner.Content.Showcase;

/// <summary>
/// Dresses a skinned humanoid in round parts, one on every merged vertex, and keeps them on the animated pose: each
/// frame the mesh is baked into a reused mesh and every part moves to its vertex. The model itself is not drawn.
/// </summary>
internal sealed class PartBody : Component
{
    private readonly Mesh _baked = new("Baked body");
    private SkinnedMesh? _skin;
    private int[] _accepted = [];
    private Transform[] _parts = [];

    /// <summary>The mesh whose vertices carry the parts; the parts become children of its object.</summary>
    public SkinnedMesh? Skin { get; set; }

    /// <summary>Material every part is drawn with.</summary>
    public Material Material { get; set; } = new("Part");

    /// <summary>Uniform scale of a part (diameter, in the model's units).</summary>
    public float PartScale { get; set; } = RunnerModel.RecommendedPartScale;

    /// <summary>Number of parts, known after start.</summary>
    public int PartCount => _parts.Length;

    protected override void OnStart()
    {
        _skin = Skin ?? throw new InvalidOperationException($"{nameof(PartBody)} on {Owner.Name} has no skinned mesh.");
        var bind = _skin.SharedMesh ?? throw new InvalidOperationException($"The skinned mesh on {_skin.Owner.Name} has no mesh.");
        _accepted = MergedVertices.Accept(bind.Vertices);
        _parts = new Transform[_accepted.Length];
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = Scene.CreateObject("Part", _skin.Owner);
            var r = part.AddComponent<MeshRenderer>();
            r.Shape = RenderShape.Sphere;
            r.Material = Material;
            part.Transform.LocalScale = new Vector3(PartScale);
            _parts[i] = part.Transform;
        }
        MergedVertices.Place(bind.Vertices, _accepted, _parts);
    }

    protected override void OnFrame()
    {
        _skin!.BakeMesh(_baked);
        MergedVertices.Place(_baked.Vertices, _accepted, _parts);
    }
}
