using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The row of bonus blocks "1" to "20" after the finish line. The row continues the track straight on from its end, so
/// the track's own percents (and the level progress read from them) end at the start of the bonus run. Each block is
/// a slab a little wider than the track whose top lies flush with the track's surface: a solid top tagged "Platform"
/// to run on, a trigger volume that reaches a little above the surface to catch the runner and the lower body parts,
/// its own material (the blocks are tinted one by one when entered), the two pop effects at "GameObject/Play1" and
/// "GameObject/Play2", and a <see cref="Trap"/> that knocks off the parts it meets, which is how the bonus run ends.
/// </summary>
internal static class BonusBlocks
{
    /// <summary>Number of blocks; the last one's number is the highest multiplier.</summary>
    public const int Count = 20;

    /// <summary>The tag of every block.</summary>
    public const string Tag = "BonusBlock";

    /// <summary>Length of a block along the track when the file gives none.</summary>
    public const float DefaultLength = 3f;

    /// <summary>How far the trigger reaches above the surface; its top is where a runner is stood on a block.</summary>
    public const float TriggerHeight = 0.25f;

    /// <summary>How much wider than the track a block is.</summary>
    public const float ExtraWidth = 0.8f;

    private const float Depth = 1.2f;

    // The visible slabs are a little shorter than their place so the colour steps read; the solid tops overlap instead,
    // so no ray down finds a seam between two of them or between the track and the first.
    private const float VisibleGap = 0.12f;
    private const float TopOverlap = 0.05f;

    /// <summary>Builds the blocks as children of <paramref name="finishLine"/>, beyond the end of <paramref name="track"/>.</summary>
    public static void Build(SceneObject finishLine, TrackSpline track, float trackWidth, float length, Color first, Color last)
    {
        var scene = finishLine.Scene;
        var end = track.Evaluate(1);
        var width = trackWidth + ExtraWidth;
        var slab = SunkBox(new Vector3(width, Depth, length - VisibleGap), Depth);
        for (var i = 0; i < Count; i++)
        {
            var colour = LevelPalette.Gradient(first, last, i / (Count - 1f));
            var block = scene.CreateObject((i + 1).ToString(CultureInfo.InvariantCulture), finishLine);
            block.Tag = Tag;
            block.Transform.SetPositionAndRotation(end.Position + end.Forward * (length * (i + 0.5f)), end.Rotation);

            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = slab;
            renderer.Material = new Material($"Bonus Block {i + 1}") { Color = colour };

            var trigger = block.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(width, Depth + TriggerHeight, length);
            trigger.Center = new Vector3(0, (TriggerHeight - Depth) * 0.5f, 0);
            block.AddComponent<Trap>();

            var top = scene.CreateObject("Top", block);
            top.Tag = TrackSpline.PlatformTag;
            var solid = top.AddComponent<BoxCollider>();
            solid.Size = new Vector3(width, Depth, length + TopOverlap * 2);
            solid.Center = new Vector3(0, -Depth * 0.5f, 0);

            BonusPop.Build(block, trackWidth, colour);
        }
    }

    /// <summary>A box of <paramref name="size"/> whose top face lies at the origin.</summary>
    private static Mesh SunkBox(Vector3 size, float depth)
    {
        var mesh = MeshBuilder.Box(size);
        var down = new Vector3(0, -depth * 0.5f, 0);
        mesh.Vertices = mesh.Vertices.Select(v => v + down).ToArray();
        return mesh;
    }
}
