/*
 * Exercises the assembled main scene: cameras, music, speed lines, sky, sound effects, start level
 * and the menu-ready test. Each test starts its own game on a headless host, so time moves only
 * when the test steps it. The sound tests take a mark, play through the game's audio manager and
 * inspect just the plays recorded since that mark. The start level test instead prepares the store
 * before the scene is built.
 */
using System.Globalization;
using System.Reflection;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Content.Scenes;

[Collection(GameScenes.Name)]
public sealed class MainSceneTests
{
    /// <summary>
    /// Reflection collects the public constants, and IsLiteral leaves out static readonly fields. A
    /// new sound constant therefore becomes a test case by itself, and it must be a string or the
    /// cast throws.
    /// </summary>
    public static TheoryData<string> SoundNames => new(typeof(SfxNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!));

    [Fact]
    public void MainScene_FollowCamerasFrameTheRunnerFromBehindAndAbove_MainInCharge()
    {
        using var game = new MainGame().Started();
        // A second of running gives the camera time to take its place before its position is
        // judged.
        game.Steps.RunFor(1f);
        var runner = game.Runner!.Transform;
        var main = game.Gameplay.mainVCAM;
        var second = game.Gameplay.secondVCAM;

        Assert.Same(runner, main.Follow);
        Assert.Same(runner, second.Follow);
        Assert.True(main.Priority > second.Priority);
        var brain = game.Scene.FindWithTag(GameTags.MainCamera)!.GetComponent<CameraBrain>()!;
        Assert.Same(main, brain.ActiveVirtualCamera);
        var view = brain.Output.Position;
        // Behind means a smaller Z than the runner's, and above a larger Y, each by more than one
        // unit.
        Assert.True(view.Y > runner.Position.Y + 1f && view.Z < runner.Position.Z - 1f, $"The camera at {view} does not look on from behind and above.");
    }

    [Fact]
    public void MainScene_MusicLoopsOnTheMainCamera_SilentUntilTheRun()
    {
        using var game = new MainGame().Started();
        game.Steps.RunFor(1f);

        var music = game.Scene.FindWithTag(GameTags.MainCamera)!.GetComponent<AudioSource>()!;
        Assert.Equal(SoundLibrary.Music, music.Clip!.Name);
        Assert.True(music.Loop);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void MainScene_SpeedLinesShowNothingUntilTheirEmissionIsOn()
    {
        using var game = new MainGame().Started();
        var lines = game.Gameplay.speedVFX;
        game.Steps.RunFor(1f);
        // The effect already plays while it shows nothing, so turning on emission alone must bring
        // up particles, without another call to play it.
        Assert.True(lines.IsPlaying);
        Assert.Equal(0, lines.ParticleCount);

        lines.EmissionEnabled = true;
        game.Steps.RunFor(0.2f);

        Assert.True(lines.ParticleCount > 0);
    }

    /// <summary>
    /// The seeds vary the random choice. The test asks only that the chosen sky is one of the list,
    /// not which seed gives which mood.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void MainScene_SkyIsOneOfTheMoods_EachWithItsGradientAndFog(int seed)
    {
        using var game = new MainGame(seed: seed).Started();
        var gameplay = game.Gameplay;

        Assert.Equal(SkyMoods.All.Count, gameplay.skymats.Count);
        // Materials and fog colours are held in two parallel lists, so their lengths have to
        // agree.
        Assert.Equal(gameplay.skymats.Count, gameplay.fogcol.Count);
        Assert.All(gameplay.skymats, sky =>
        {
            Assert.True(sky.HasProperty(SkyMood.HorizonProperty));
            Assert.True(sky.HasProperty(SkyMood.ZenithProperty));
        });
        Assert.Contains(game.Scene.RenderSettings.SkyMaterial, gameplay.skymats);
        Assert.True(game.Scene.RenderSettings.Fog);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void MainScene_EverySoundTheGamePlaysHasItsClip(string name)
    {
        using var game = new MainGame().Started();
        // Marking after the first frame keeps any sound from the start out of the count, so Single
        // sees this one play.
        var mark = game.Steps.MarkSounds();

        game.Gameplay.audioManager.PlaySfx(name, 1f);

        var play = Assert.Single(game.Steps.SoundsSince(mark));
        Assert.Equal(name, play.ClipName);
        Assert.True(play.Volume > 0f);
    }

    /// <summary>
    /// The rows fit a pitch of 0.5 plus 0.1 per block: block 7 gives 0.5 + 0.7 = 1.2 and block 20
    /// gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(7, 1.2f)]
    [InlineData(20, 2.5f)]
    public void MainScene_PopClimbsWithTheBonusBlock(int block, float pitch)
    {
        using var game = new MainGame().Started();
        var mark = game.Steps.MarkSounds();

        game.Gameplay.audioManager.PlaySfx(SfxNames.Pop, SfxNames.PopPitch(block));

        Assert.Equal(pitch, Assert.Single(game.Steps.SoundsSince(mark)).Pitch, 4);
    }

    [Fact]
    public void MainScene_FootstepsVaryTheirPitch_WhateverPitchIsPassed()
    {
        using var game = new MainGame().Started();
        var mark = game.Steps.MarkSounds();

        // The requested pitch of 2 lies outside the accepted range, so the range check proves that
        // the argument is not used as it stands.
        for (var i = 0; i < 12; i++) game.Gameplay.audioManager.PlaySfx(SfxNames.RightF, 2f);

        var pitches = game.Steps.SoundsSince(mark).Select(p => p.Pitch).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.85f, 1.15f));
        // Two different values among the twelve are enough; repeats are allowed.
        Assert.True(pitches.Distinct().Count() > 1);
    }

    /// <summary>
    /// Five templates repeat over the levels: level 7 gives (7 - 1) % 5 + 1 = 2, and level 10 gives
    /// 9 % 5 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(10, 5)]
    public void MainScene_StartLevel_IsSavedAndSetUp(int level, int template)
    {
        var store = new MemoryKeyValueStore();
        // A different level is saved first, so the test shows that the start level replaces it in
        // the store.
        store.SetInt("level", 3);
        using var game = new MainGame(store, startLevel: level).Started();

        Assert.Equal(level, store.GetInt("level", 0));
        Assert.Equal(level, game.Levels.currentLevel);
        Assert.Equal("Level" + template.ToString(CultureInfo.InvariantCulture), game.Gameplay.world!.Name);
    }

    [Fact]
    public void MainScene_MenuReady_OnlyOnceTheMenuHasFullyAppeared()
    {
        using var game = new MainGame().Started();
        Assert.False(MainScene.IsMenuReady(game.Scene));

        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is shown", maxSeconds: 2f);

        Assert.True(MainScene.IsMenuReady(game.Scene));
        // A scene without the game in it must answer false instead of throwing.
        using var other = new Scene();
        Assert.False(MainScene.IsMenuReady(other));
    }
}
