using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>What the success and the failure screen have in common: the title, the button panel and the two buttons.</summary>
internal sealed record EndScreenParts(Image TitleBg, TextLabel TitleText, Image ButtonBg, Button Rewarded, Button Normal)
{
    /// <summary>Finds the parts among the direct children of <paramref name="screen"/>.</summary>
    public static EndScreenParts Find(SceneObject screen) => new(
        CanvasLookup.ChildWith<Image>(screen, "TitleBg"),
        CanvasLookup.ChildWith<TextLabel>(screen, "TitleText"),
        CanvasLookup.ChildWith<Image>(screen, "ButtonBg"),
        CanvasLookup.ChildWith<Button>(screen, "ButtonRewarded"),
        CanvasLookup.ChildWith<Button>(screen, "ButtonNormal"));
}
