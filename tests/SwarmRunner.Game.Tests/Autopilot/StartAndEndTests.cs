/*
 * Checks when the autopilot touches outside the run itself: not while the menu is missing, after a
 * reaction time once it is ready, and on the normal button of an end screen; when the run ends it
 * must let go. The menu and run tests use AutopilotGame and its pointer record. The end screen
 * test joins a bare pilot to a UiGame instead, so it has to update the pilot and keep its own
 * frame list.
 */
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Autopilot;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.UI;

namespace SwarmRunner.Game.Tests.Autopilot;

using Pilot = SwarmRunner.Game.Autopilot.Autopilot;

[Collection(GameScenes.Name)]
public sealed class StartAndEndTests
{
    private const string SuccessScreen = "LevelSuccessSection";
    private const string FailScreen = "LevelFailedSection";

    [Theory]
    [InlineData(UIState.Preload)]
    [InlineData(UIState.InGame)]
    [InlineData(UIState.FailLevel)]
    [InlineData(UIState.SuccessLevel)]
    public void Autopilot_MenuNotShown_NeverTouches(UIState shown)
    {
        using var game = new AutopilotGame();
        // The shown state is set directly, so the only thing that could start the run is a touch
        // by the autopilot.
        game.Game.Gui.guiActiveState = shown;

        game.RunFor(2f);

        Assert.DoesNotContain(game.Pointer, p => p.Pressed || p.Held);
        Assert.Equal(SceneState.MainMenu, game.Game.Gameplay.state);
    }

    [Fact]
    public void Autopilot_MenuReady_TouchesAfterItsReactionAndHoldsOn()
    {
        using var game = new AutopilotGame();
        game.RunFor(0.5f);
        // The number of frames recorded so far is the index of the first frame after the menu
        // becomes ready.
        var ready = game.Pointer.Count;
        game.MenuReady();

        game.RunFor(3f);

        var press = game.Pointer.FindIndex(p => p.Pressed);
        // Both ends count: with the menu ready at index 30 and the press at index 45, 16 frames
        // have passed.
        var reaction = (press - ready + 1) * game.Game.Host.FrameDelta;
        Assert.InRange(reaction, new AutopilotSettings().ReactionSeconds, new AutopilotSettings().ReactionSeconds + 0.1f);
        Assert.Equal(SceneState.InGame, game.Game.Gameplay.state);
        Assert.All(game.Pointer.Skip(press), p => Assert.True(p.Held));
        Assert.True(game.Game.Movement.isTouching);
    }

    [Fact]
    public void Autopilot_RunEnds_LetsGo()
    {
        using var game = new AutopilotGame().Started();
        game.RunFor(1f);

        game.Game.Gameplay.Die();
        game.RunFor(0.1f);

        Assert.Equal(SceneState.DeadStage, game.Game.Gameplay.state);
        Assert.Contains(game.Pointer, p => p.Released);
        Assert.False(game.Pilot.PointerHeld);
    }

    [Theory]
    [InlineData(UIState.FailLevel, FailScreen)]
    [InlineData(UIState.SuccessLevel, SuccessScreen)]
    public void Autopilot_EndScreen_PressesTheNormalButtonAfterALook(UIState screen, string section)
    {
        using var game = new UiGame(level: 3).AtMainMenu().InGame();
        var pilot = new Pilot();
        game.Scene.Input = pilot;
        // The state is set by hand to match the screen, as no real run has ended here.
        game.Gameplay.state = screen == UIState.FailLevel ? SceneState.DeadStage : SceneState.WinStage;
        game.Gui.SetUIState(screen, true, 4f, 2f);
        var frames = new List<(double Time, UIState Shown, bool Pressed, bool Released, System.Numerics.Vector2 At)>();

        // The way back to the main menu ends the loop; the frame limit stops it if the button is
        // never pressed.
        for (var i = 0; i < 6 * 60 && game.Gameplay.state != SceneState.MainMenu; i++)
        {
            // The pilot decides before the frame runs, so the frame reads this decision as its
            // input, and the noted time and screen are the ones it decided on.
            pilot.Update(game.Scene);
            frames.Add((game.Scene.Clock.TimePrecise, game.Gui.guiActiveState, pilot.PointerPressed, pilot.PointerReleased, pilot.PointerPosition));
            game.Host.Frame();
        }

        var shownAt = frames.First(f => f.Shown == screen).Time;
        var presses = frames.Where(f => f.Pressed).ToList();
        var press = Assert.Single(presses);
        // The look is timed from the first frame that found the screen shown, not from the
        // SetUIState call, which passes timings of its own.
        Assert.InRange(press.Time - shownAt, 1.0, 2.0);
        var button = game.Get<RectTransform>(section + "/ButtonNormal");
        Assert.True(button.Contains(press.At), $"pressed at {press.At}, off the normal button");
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        // The game starts at level 3: a win saves 4, a loss leaves 3.
        Assert.Equal(screen == UIState.SuccessLevel ? 4 : 3, game.Scene.Store.GetInt("level", 0));
        Assert.Equal(1, game.Scene.Store.GetInt(screen == UIState.SuccessLevel ? "win_count" : "lose_count", 0));
    }
}
