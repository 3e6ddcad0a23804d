/*
 * Checks what the game sets up in its first frame (runner, cameras, templates, sky and fog) and
 * how effect copies are spawned and removed. TestGame builds the scene in its constructor, but the
 * set-up waits for the first frame. A test therefore changes the scene between construction and
 * Started() when the set-up has to see the change, and reads the results afterwards. The seed
 * passed to TestGame goes to the host and lets the tests vary the sky that is picked.
 */
using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class RunSetupTests
{
    [Fact]
    public void SetupGame_AtStartUp_SpawnsRunnerAndAimsBothCamerasWithMainInCharge()
    {
        using var game = new TestGame();
        // Emission is switched on before the set-up, so the check below proves that the set-up
        // turned it off.
        game.SpeedLines.EmissionEnabled = true;
        game.Started();

        var runner = game.Runner!;
        Assert.Equal(new Vector3(0f, 0.01f, 0f), runner.Transform.Position);
        Assert.Same(runner.Transform, game.Gui.Player);
        Assert.Same(runner.Transform, game.MainVcam.Follow);
        Assert.Same(runner.Transform, game.MainVcam.LookAt);
        Assert.Same(runner.Transform, game.SecondVcam.Follow);
        Assert.Same(runner.Transform, game.SecondVcam.LookAt);
        Assert.Equal(10, game.MainVcam.Priority);
        Assert.Equal(0, game.SecondVcam.Priority);
        Assert.False(game.SpeedLines.EmissionEnabled);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
    }

    [Fact]
    public void SetupGame_AtStartUp_FindsTheRunnerComponentsAndLoadedTemplates()
    {
        using var game = new TestGame().Started();
        var runner = game.Runner!;

        Assert.Same(runner.GetComponent<CollecterDouble>(), game.Gameplay.collecter);
        Assert.Same(runner.GetComponent<MovementDouble>(), game.Gameplay.movement);
        Assert.Same(runner.GetComponent<Rigidbody>(), game.Gameplay.playerRigidbody);
        Assert.Same(runner.FindChild("Model")!.GetComponent<Animator>(), game.Gameplay.playerAnimator);
        // Sorting makes the comparison independent of the order in which the keys come.
        Assert.Equal(["Player", "PlayerPart"], game.Gameplay.prefabs.Keys.Order());
        Assert.Same(game.Scene.Resources.Load<Template>(ResourcePaths.PlayerPart), game.Gameplay.prefabs["PlayerPart"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void SetupGame_AnySeed_TakesSkyAndFogFromOneIndex(int seed)
    {
        using var game = new TestGame(seed: seed).Started();

        var sky = game.Scene.RenderSettings.SkyMaterial!;
        // The fixture names material i "Sky" followed by i, so the rest of the name gives back the
        // index. "Sky3" must come with a red channel of 0.3; picking sky and fog separately would
        // break that match for some seeds.
        var index = int.Parse(sky.Name["Sky".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(index / 10f, game.Scene.RenderSettings.FogColor.R, 5);
    }

    [Fact]
    public void SetupGame_ManySeeds_PicksMoreThanOneSky()
    {
        var skies = new HashSet<string>();
        // One seed shows one pick, so several games are needed. The set drops repeated names, and
        // a pick that ignored the seed would leave a single entry.
        for (var seed = 0; seed < 16; seed++)
        {
            using var game = new TestGame(seed: seed).Started();
            skies.Add(game.Scene.RenderSettings.SkyMaterial!.Name);
        }

        Assert.True(skies.Count > 1, $"Sixteen seeds all picked {string.Join(", ", skies)}.");
    }

    [Fact]
    public void SetupGame_NoSkyMaterials_FailsNamingThem()
    {
        using var game = new TestGame(skyCount: 0);

        // Building the scene without skies succeeds; the exception comes from the first frame,
        // where the set-up needs one.
        var ex = Assert.Throws<InvalidOperationException>(game.Host.Frame);

        Assert.Contains("sky material", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PreloadVfxs_EffectTemplates_BuiltUnderMainCameraAndGoneAfterATenth()
    {
        using var game = new TestGame();
        // The template has to be in place before the first frame, because preloading is part of
        // the set-up.
        game.Gameplay.vfxs["Burst"] = new Template("Burst", _ => { });
        game.Started();

        var copy = game.Scene.Find("Burst")!;
        // The music source sits on the main camera object, so its transform is the camera's.
        Assert.Same(game.Music.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 10f), copy.Transform.LocalPosition);
        // At zero scale the copy has no visible size while it is in the scene.
        Assert.Equal(Vector3.Zero, copy.Transform.LocalScale);

        // Runs just past the tenth of a second that the copy lives.
        game.Host.RunSeconds(0.12f);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void SpawnVfx_KnownEffect_PlacedUnderParentAndDestroyedAfterDuration()
    {
        using var game = new TestGame().Started();
        game.Gameplay.vfxs["Burst"] = new Template("Burst", _ => { });
        var parent = game.Scene.CreateObject("Holder");

        game.Gameplay.SpawnVfx("Burst", new Vector3(1f, 2f, 3f), 0.5f, parent.Transform);

        var copy = parent.FindChild("Burst")!;
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        // The two steps bracket the 0.5 s duration: the copy still exists after 0.45 s and is gone
        // after 0.55 s.
        game.Host.RunSeconds(0.45f);
        Assert.False(copy.IsDestroyed);
        game.Host.RunSeconds(0.1f);
        Assert.True(copy.IsDestroyed);
        // A name with no entry in vfxs throws instead of being skipped.
        Assert.Throws<KeyNotFoundException>(() => game.Gameplay.SpawnVfx("Smoke", Vector3.Zero, 1f, null));
    }
}
