/*
 * Guards the tags, object names and resource paths that must be present in the built game. Each
 * theory row starts its own game, and ObjectsOf narrows the search to one carrier, so a tag on the
 * wrong kind of object does not satisfy its row. Hierarchy then flattens the chosen objects into a
 * sequence that can be searched. The resource and level template checks skip the first frame,
 * since they load straight from the scene's resources.
 */
using System.Globalization;
using SwarmRunner.Content.Screens;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Content.Scenes;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because disposing
/// a MainGame clears RootManager through a static call, which would reach into a game running at
/// the same time.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class MainSceneNameTests
{
    /// <summary>
    /// Each row pairs a tag with the one place it is looked for. The tags are written out as
    /// literals, so changing a constant in the game does not silently change the expectation.
    /// </summary>
    public static TheoryData<string, Carrier> Tags => new()
    {
        { "MainVCAM", Carrier.Scene },
        { "SecondVCAM", Carrier.Scene },
        { "VFXLines", Carrier.Scene },
        { "MainCamera", Carrier.Scene },
        { "Platform", Carrier.Level },
        { "Player", Carrier.Runner },
        { "PlayerPart", Carrier.Part },
        { "RealChar", Carrier.Runner },
        { "FinishLine", Carrier.Level },
        { "BonusBlock", Carrier.Level },
    };

    /// <summary>
    /// Names are matched anywhere below the canvas root, at any depth and regardless of their
    /// parent. A renamed object fails just its own row.
    /// </summary>
    public static TheoryData<string> CanvasNames =>
    [
        "SafeArea", "DIMBg", "ControllerSection", "LevelsSection", "CurrentLevelProgress", "CollectibleSection",
        "CollectibleBG", "CollectibleText", "CollectibleIcon", "LevelSuccessSection", "LevelFailedSection", "PopUpText",
        "ButtonRewarded", "ButtonNormal",
        "TitleBg", "TitleText", "MultiplierAmountText", "EarnedAmountText", "ButtonBg", "RewardedIcon",
        "RewardedMultiplierAmountText", "EarnedAmountTextButtonRewarded", "NormalMultiplierAmountText",
        "EarnedAmountTextButtonNormal", "SadFace",
        "CurrentLevelBox", "RaceTypeLevelText", "CollectedAmountText",
        "LevelBox1", "LevelBox2", "LevelBox3", "LevelBox4", "LevelBox5", "Level2KeyIcon", "Level4KeyIcon",
        "Level5SkullIcon", "LevelProgress", "ShineEffect", "ChestIcon", "Arrow", "Finger", "Text", "Area", "Infinity",
    ];

    /// <summary>
    /// The type column is the least the loaded object must be assignable to, so a subclass also
    /// passes. A path that loads as null fails.
    /// </summary>
    public static TheoryData<string, Type> Paths => new()
    {
        { "Prefabs/Player/Player", typeof(Template) },
        { "Prefabs/Player/PlayerPart", typeof(Template) },
        { "Prefabs/Levels/Level1", typeof(Template) },
        { "Prefabs/Levels/Level2", typeof(Template) },
        { "Prefabs/Levels/Level3", typeof(Template) },
        { "Prefabs/Levels/Level4", typeof(Template) },
        { "Prefabs/Levels/Level5", typeof(Template) },
        { "Canvas/levelCompleted", typeof(Sprite) },
        { "Canvas/levelNext", typeof(Sprite) },
        { "Canvas/levelCurrent", typeof(Sprite) },
        { "Util/EnemyNames", typeof(string) },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void MainScene_CarriesEveryTag(string tag, Carrier carrier)
    {
        // The first frame must have run, because ObjectsOf reads the spawned level and the runner.
        using var game = new MainGame().Started();

        Assert.Contains(ObjectsOf(game, carrier), o => o.Tag == tag);
    }

    [Theory]
    [MemberData(nameof(CanvasNames))]
    public void MainScene_CanvasCarriesEveryName(string name)
    {
        using var game = new MainGame().Started();

        Assert.Contains(ObjectsOf(game, Carrier.Canvas), o => o.Name == name);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void MainScene_ResourcesHoldEveryPath(string path, Type type)
    {
        using var game = new MainGame();

        Assert.IsAssignableFrom(type, game.Scene.Resources.Load<object>(path));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void LevelTemplate_CarriesTwentyBonusBlocksWithTheirPops(int template)
    {
        using var game = new MainGame();
        // Loads the template by number and instantiates it directly, so all five are covered
        // whatever level the game itself would set up.
        var level = game.Scene.Instantiate(game.Scene.Resources.Load<Template>(ResourcePaths.Level(template)));

        var blocks = Hierarchy(level).Where(o => o.Tag == "BonusBlock").ToList();

        // Compares the sequences in order, so one assertion covers the count, the names "1" to
        // "20" and their order in the hierarchy. A block 10 placed before block 2 would fail.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString(CultureInfo.InvariantCulture)), blocks.Select(b => b.Name));
        Assert.All(blocks, block =>
        {
            // The finish line must be the direct parent; a block nested one level deeper fails.
            Assert.Equal("FinishLine", block.Transform.Parent!.Owner.Tag);
            Assert.NotNull(block.FindChild("GameObject/Play1")!.GetComponent<ParticleEffect>());
            Assert.NotNull(block.FindChild("GameObject/Play2")!.GetComponent<ParticleEffect>());
        });
    }

    /// <summary>
    /// The runner, level and canvas are looked up for every carrier, so a game that has not started
    /// fails here even for a canvas search.
    /// </summary>
    private static IEnumerable<SceneObject> ObjectsOf(MainGame game, Carrier carrier)
    {
        var runner = game.Runner!;
        var level = game.Gameplay.world!;
        var canvas = game.Scene.Roots.Single(o => o.Name == GameCanvas.RootName);
        // The scene carrier is what remains of the roots once the other three are taken out by
        // reference. The part carrier instantiates a new part on each call, which adds an object
        // to the scene.
        return carrier switch
        {
            Carrier.Scene => game.Scene.Roots.Where(r => r != runner && r != level && r != canvas).SelectMany(Hierarchy),
            Carrier.Runner => Hierarchy(runner),
            Carrier.Part => Hierarchy(game.Scene.Instantiate(game.Gameplay.prefabs["PlayerPart"])),
            Carrier.Level => Hierarchy(level),
            Carrier.Canvas => Hierarchy(canvas),
            _ => throw new ArgumentOutOfRangeException(nameof(carrier), carrier, "Unknown carrier."),
        };
    }

    /// <summary>
    /// Walks depth first with the parent before its children. A root A with children B and D, where
    /// B holds C, yields A, B, C, D. The block order check relies on this.
    /// </summary>
    private static IEnumerable<SceneObject> Hierarchy(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var o in Hierarchy(child.Owner)) yield return o;
    }
}
