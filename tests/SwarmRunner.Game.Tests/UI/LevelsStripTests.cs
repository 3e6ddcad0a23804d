/*
 * Checks the main menu's strip of five level boxes and the finger that hints at the controls. The
 * tests build a UiGame, in some cases at a given level, enter the menu and read sprites, alphas,
 * scales and running tweens from the scene. Several leave the menu and return, because a pulse or
 * swing cut short must not carry its size or position into the next visit.
 */
using System.Text;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Game.Tests.UI;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because
/// PlayerPreferences.Instance is static and so shared by the games of a test process.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class LevelsStripTests
{
    private const string Strip = "SafeArea/LevelsSection/";

    // Boxes: C completed, U current (up now), N next. Keys: K shown on that box, - not.
    [Theory]
    [InlineData(1, 1, "UNNNN", "-K-K", 0f, false)]
    [InlineData(5, 1, "CCCCU", "----", 80f, true)]
    [InlineData(6, 6, "UNNNN", "-K-K", 0f, false)]
    [InlineData(7, 6, "CUNNN", "-K-K", 20f, false)]
    [InlineData(8, 6, "CCUNN", "---K", 40f, false)]
    [InlineData(9, 6, "CCCUN", "---K", 60f, false)]
    [InlineData(10, 6, "CCCCU", "----", 80f, true)]
    [InlineData(11, 11, "UNNNN", "-K-K", 0f, false)]
    public void MainMenu_ShowsTheGroupOfTheSavedLevel(int level, int firstBox, string boxes, string keys, float progress, bool skullPulses)
    {
        using var game = new UiGame(level: level).AtMainMenu();
        game.Run(0.3f);

        var shownBoxes = new StringBuilder();
        var shownKeys = new StringBuilder();
        for (var i = 1; i <= 5; i++)
        {
            var box = game.Get<Image>(Strip + "LevelBox" + i);
            // Groups start at 1, 6 and 11, so at level 8 the third box reads 6 + 3 - 1 = 8. The
            // slider moves 20 for each level done in the group, 40 at level 8.
            Assert.Equal((firstBox + i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Get<TextLabel>(Strip + "LevelBox" + i + "/Number").Text);
            Assert.Equal(1f, box.Alpha);
            // Sprites are compared by name, and N stands for whatever is neither the completed nor
            // the current one.
            shownBoxes.Append(box.Sprite!.Name switch
            {
                var n when n == Sprite(game, GUIManager.LevelCompletedSpritePath) => 'C',
                var n when n == Sprite(game, GUIManager.LevelCurrentSpritePath) => 'U',
                _ => 'N',
            });
            // The fifth box has a skull in place of a key. The expected keys sit on boxes 2 and 4
            // until that level is completed: at level 7 both still show, at level 8 only the
            // fourth.
            if (i < 5) shownKeys.Append(game.Get<Image>(Strip + "Level" + i + "KeyIcon").Alpha == 1f ? 'K' : '-');
        }
        Assert.Equal(boxes, shownBoxes.ToString());
        Assert.Equal(keys, shownKeys.ToString());
        Assert.Equal(progress, game.Get<Slider>(Strip + "LevelProgress").Value);
        Assert.Equal(1f, game.Get<Image>(Strip + "Level5SkullIcon").Alpha);
        Assert.Equal(skullPulses, game.Scene.Tweens.IsTweening(game.Obj(Strip + "Level5SkullIcon").Transform));
    }

    [Fact]
    public void MainMenu_BoxSizes_CompletedSmallerAndCurrentPulsing()
    {
        using var game = new UiGame(level: 7).AtMainMenu();
        game.Run(0.5f);

        Assert.Equal(0.85f, Scale(game, 1));
        // The pulse is somewhere in its cycle, so only a range can be checked; its lower end rules
        // out the plain size of 1.
        Assert.InRange(Scale(game, 2), 1.01f, 1.15f);
        Assert.Equal(1f, Scale(game, 3));
    }

    [Fact]
    public void MainMenu_Revisited_StartsEveryBoxFromItsPlainSize()
    {
        using var game = new UiGame(level: 7).AtMainMenu();
        game.Run(0.5f);
        game.InGame();
        // Moves from level 7 to 8 while the menu is away. Box 2, which was pulsing, must come back
        // at the completed size without a tween, and the pulse must pass to box 3.
        PlayerPreferences.Instance.IncreaseLevel();

        game.Gui.SetUIState(UIState.MainMenu, true, 0f, 1f);
        game.WaitFor(UIState.MainMenu);

        Assert.Equal(0.85f, Scale(game, 2));
        Assert.Equal(1f, Scale(game, 4));
        Assert.True(game.Scene.Tweens.IsTweening(game.Obj(Strip + "LevelBox3").Transform));
        Assert.False(game.Scene.Tweens.IsTweening(game.Obj(Strip + "LevelBox2").Transform));
    }

    [Fact]
    public void ControlsHint_ShownAgain_StartsTheFingerWhereItFirstStarted()
    {
        using var game = new UiGame();
        var finger = game.Obj("SafeArea/ControllerSection/Finger").Transform;
        var start = finger.LocalPosition;
        game.AtMainMenu();
        game.Run(0.2f);
        // Makes sure the finger had left its start; otherwise the later check would pass without a
        // reset.
        Assert.NotEqual(start.X, finger.LocalPosition.X);

        game.InGame();
        game.Gui.SetUIState(UIState.MainMenu, true, 0f, 1f);
        game.Run(0.27f);

        // The swing has just begun again from the start.
        Assert.InRange(finger.LocalPosition.X, start.X - 2f, start.X);
        Assert.True(game.IsActive("SafeArea/ControllerSection"));
    }

    [Fact]
    public void ControlsHint_TapToStart_ShowsTheSectionAndAnimatesNothing()
    {
        using var game = new UiGame();
        game.Gui.ControllerType = ControllerType.TapToStart;
        game.AtMainMenu();

        Assert.True(game.IsActive("SafeArea/ControllerSection"));
        // The section is shown for this type too, but its finger stays invisible and at rest.
        Assert.Equal(0f, game.Get<Image>("SafeArea/ControllerSection/Finger").Alpha);
        Assert.False(game.Scene.Tweens.IsTweening(game.Obj("SafeArea/ControllerSection/Finger").Transform));
    }

    [Fact]
    public void LevelsStrip_RunStarts_HidesStripAndHint()
    {
        using var game = new UiGame().AtMainMenu();

        game.Gameplay.StartGame();
        game.Run(0.15f);
        Assert.False(game.IsActive("SafeArea/LevelsSection"));
        Assert.False(game.IsActive("SafeArea/ControllerSection"));
        game.Run(0.2f);
        // Looked up by the tween's id, not by the transform: the swing must end and not go on
        // moving a hidden finger.
        Assert.False(game.Scene.Tweens.IsTweening("fingerObjMove"));
    }

    private static float Scale(UiGame game, int box) => game.Obj(Strip + "LevelBox" + box).Transform.LocalScale.X;

    private static string Sprite(UiGame game, string path) => game.Scene.Resources.Load<Engine.UI.Sprite>(path).Name;

}
