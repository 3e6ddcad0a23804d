using System.Globalization;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>One box of the levels strip: its image, the label with the level number, and the key mark beside it, if any.</summary>
internal sealed record LevelBoxParts(Image Box, TextLabel Number, Image? Key)
{
    /// <summary>Finds box <paramref name="index"/> (1 to 5) among the direct children of the strip.</summary>
    public static LevelBoxParts Find(SceneObject strip, int index)
    {
        var box = CanvasLookup.Child(strip, "LevelBox" + index.ToString(CultureInfo.InvariantCulture));
        var key = index < LevelGroup.Size ? CanvasLookup.ChildWith<Image>(strip, KeyName(index)) : null;
        return new LevelBoxParts(CanvasLookup.On<Image>(box), CanvasLookup.Below<TextLabel>(box), key);
    }

    /// <summary>The name of the key mark of box <paramref name="index"/>: Level2KeyIcon for box 2.</summary>
    public static string KeyName(int index) => "Level" + index.ToString(CultureInfo.InvariantCulture) + "KeyIcon";
}
