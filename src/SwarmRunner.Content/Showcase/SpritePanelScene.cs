using System.Numerics;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Showcase;

/// <summary>
/// Every registered interface sprite on one canvas, in a grid, each on a tile with its name under it, so the art can
/// be judged at the size the game draws it. Sprites keep their shape inside the tile and are never scaled up.
/// </summary>
public static class SpritePanelScene
{
    private const int Columns = 3;
    private const float Top = 78f;
    private const float Margin = 12f;
    private const float NameHeight = 20f;

    /// <summary>Builds the panel into <paramref name="scene"/>, whose resources hold the sprites
    /// (<see cref="ContentLibrary.RegisterAll"/>).</summary>
    public static void Build(Scene scene)
    {
        var (w, h) = RenderResolution.For(scene.Screen.Width, scene.Screen.Height);
        scene.Screen.SetRenderResolution(w, h);
        scene.Screen.TargetFrameRate = 30;
        scene.Screen.VSync = false;

        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var dim = scene.Resources.Load<Sprite>(SpritePaths.Dim);
        var tile = scene.Resources.Load<Sprite>(SpritePaths.Panel);

        var background = scene.CreateObject("Background", root);
        background.AddComponent<RectTransform>().Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Sprite = dim;
        backgroundImage.Color = new Color(0.15f, 0.17f, 0.25f);

        var title = Element(scene, root, "Title", new Vector2(0.5f, 1f), new Vector2(w - 2 * Margin, 48), new Vector2(0, -Top / 2));
        var titleLabel = title.AddComponent<TextLabel>();
        titleLabel.Bold = true;
        titleLabel.FontSize = 30;
        titleLabel.Text = $"INTERFACE <color=#FFD24A>SPRITES</color> <size=20>({SpriteLibrary.Paths.Count})</size>";

        var paths = SpriteLibrary.Paths;
        var rows = (paths.Count + Columns - 1) / Columns;
        var cellWidth = (w - Margin) / (float)Columns;
        var cellHeight = (h - Top - Margin) / rows;
        for (var i = 0; i < paths.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var center = new Vector2(Margin / 2 + cellWidth * (column + 0.5f), -(Top + cellHeight * (row + 0.5f)));
            Cell(scene, root, paths[i], tile, center, new Vector2(cellWidth - Margin, cellHeight - Margin / 2));
        }
    }

    private static void Cell(Scene scene, SceneObject root, string path, Sprite tile, Vector2 center, Vector2 size)
    {
        var sprite = scene.Resources.Load<Sprite>(path);
        var cell = Element(scene, root, path, new Vector2(0, 1), size, center);
        var tileImage = cell.AddComponent<Image>();
        tileImage.Sprite = tile;
        tileImage.Type = ImageType.Sliced;
        tileImage.Color = new Color(0.30f, 0.33f, 0.46f);

        // The sprite fits the tile above the name at most at its own size, keeping its shape.
        var room = new Vector2(size.X - 12, size.Y - NameHeight - 10);
        var fit = MathF.Min(1f, MathF.Min(room.X / sprite.Width, room.Y / sprite.Height));
        var art = Element(scene, cell, "Sprite", new Vector2(0.5f, 0.5f), new Vector2(sprite.Width * fit, sprite.Height * fit), new Vector2(0, NameHeight / 2));
        var image = art.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;

        var name = Element(scene, cell, "Name", new Vector2(0.5f, 0f), new Vector2(size.X - 4, NameHeight), new Vector2(0, NameHeight / 2 + 2));
        var label = name.AddComponent<TextLabel>();
        label.FontSize = 14;
        label.Text = path[(path.IndexOf('/') + 1)..];
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>().Anchor(anchor, size);
        rect.AnchoredPosition = position;
        return obj;
    }
}
