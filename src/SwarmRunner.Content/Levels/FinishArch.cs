using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The look of the finish line, made of plain meshes: two posts at the track's edges carrying a chequered banner, and a
/// chequered strip across the running surface. Nothing of it collides; the squares share two materials and a mesh
/// each, so they draw as a few instanced batches.
/// </summary>
internal static class FinishArch
{
    private const int BannerColumns = 12;
    private const int BannerRows = 2;
    private const int StripColumns = 8;
    private const int StripRows = 2;
    private const float PostRadius = 0.16f;
    private const float PostHeight = 4.1f;
    private const float BannerHeight = 0.9f;
    private const float BannerDepth = 0.12f;

    private static readonly Color Light = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);

    /// <summary>Builds the arch as children of <paramref name="finishLine"/> for a track <paramref name="width"/> wide.</summary>
    public static void Build(SceneObject finishLine, float width)
    {
        var scene = finishLine.Scene;
        var arch = scene.CreateObject("Arch", finishLine);
        var light = new Material("Finish Light") { Color = Light };
        var dark = new Material("Finish Dark") { Color = Dark };

        var postX = width * 0.5f + 0.45f;
        var post = MeshBuilder.Cylinder(PostRadius, PostHeight, 16);
        foreach (var side in new[] { -1f, 1f })
            Part(arch, "Post", post, light, new Vector3(side * postX, PostHeight * 0.5f, 0));

        // The banner hangs between the posts' tops, its squares alternating in rows like a flag.
        var bannerWidth = postX * 2;
        var square = new Vector3(bannerWidth / BannerColumns, BannerHeight / BannerRows, BannerDepth);
        var bannerSquare = MeshBuilder.Box(square);
        var bannerBottom = PostHeight - BannerHeight - 0.1f;
        for (var row = 0; row < BannerRows; row++)
            for (var column = 0; column < BannerColumns; column++)
                Part(arch, "Banner", bannerSquare, (row + column) % 2 == 0 ? dark : light,
                    new Vector3(-postX + square.X * (column + 0.5f), bannerBottom + square.Y * (row + 0.5f), 0));
        Part(arch, "Bar", MeshBuilder.Box(new Vector3(bannerWidth + PostRadius * 2, 0.14f, BannerDepth * 1.5f)), light,
            new Vector3(0, PostHeight - 0.03f, 0));

        // The strip lies a hair above the surface so it never flickers against the track.
        var tile = width / StripColumns;
        var stripSquare = MeshBuilder.Box(new Vector3(tile, 0.02f, tile));
        for (var row = 0; row < StripRows; row++)
            for (var column = 0; column < StripColumns; column++)
                Part(arch, "Strip", stripSquare, (row + column) % 2 == 0 ? light : dark,
                    new Vector3(-width * 0.5f + tile * (column + 0.5f), 0.012f, tile * (row - StripRows * 0.5f + 0.5f)));
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
