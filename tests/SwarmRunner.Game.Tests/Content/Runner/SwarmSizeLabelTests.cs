/*
 * Checks the small text that names the saved swarm size, by running the whole game scene on an
 * in-memory store. The theory fills the store before the scene is built, runs one frame and
 * compares the text. The fact steps a game from its first frame to the menu and on into a run,
 * watching the label's alpha. Both find the label through one helper, which needs the scene to be
 * built already.
 */
using System.Numerics;
using SwarmRunner.Content.Screens;
using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Content.Scenes;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Content.Runner;

/// <summary>The main menu's small label naming the saved swarm size.</summary>
[Collection(GameScenes.Name)]
public sealed class SwarmSizeLabelTests
{
    private static readonly Vector2 Middle = new(240f, 400f);

    [Theory]
    [InlineData(null, "SWARM: NORMAL")]
    [InlineData("dense", "SWARM: DENSE")]
    [InlineData("huge", "SWARM: HUGE")]
    public void Label_NamesTheSavedSize(string? saved, string text)
    {
        var store = new MemoryKeyValueStore();
        if (saved is not null) store.SetString(SwarmSizeSetting.StoreKey, saved);
        using var game = new MainGame(store).Started();

        Assert.Equal(text, Label(game).Text);
    }

    [Fact]
    public void Label_ShowsWithTheMainMenu_AndFadesForTheRun()
    {
        using var game = new MainGame().Started();
        var label = Label(game);
        Assert.Equal(0f, label.Color.A);

        // Reaching the menu state is not enough: the extra half second gives the fade time, and
        // the check asks only for more than half alpha.
        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", maxSeconds: 2f).RunFor(0.5f);
        Assert.True(label.Color.A > 0.5f, $"The label's alpha is {label.Color.A} on the main menu.");

        game.Steps.Tap(Middle).RunFor(0.5f);
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.Equal(0f, label.Color.A);
    }

    /// <summary>
    /// Single throws on no match or on several, so a duplicated label fails as well.
    /// </summary>
    private static TextLabel Label(MainGame game)
        => game.Scene.Find(SwarmSizeLabel.SectionName)!.GetComponentsInChildren<TextLabel>().Single(l => l.Owner.Name == "SwarmSize");
}
