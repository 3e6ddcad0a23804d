/*
 * Follows a saved swarm size from the store to the runner that is spawned from its template. Each
 * row seeds a store, starts the full game for one frame, then compares the runner's shape, mesh,
 * merge distance, part count and part scale with what the size calls for. A separate case makes a
 * part with no runner around it, where the normal scale must apply.
 */
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Settings;
using SwarmRunner.Content.Templates;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Tests.Content.Scenes;
using SwarmRunner.Game.Tests.Core;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Content.Runner;

/// <summary>The runner template builds the body of the swarm size saved in the scene's store.</summary>
[Collection(GameScenes.Name)]
public sealed class SwarmSizeTemplateTests
{
    /// <summary>
    /// The columns are the saved text, the expected size and the inclusive bounds of the part
    /// count. The unknown name "gigantic" must give the same body as nothing saved.
    /// </summary>
    public static TheoryData<string?, SwarmSize, int, int> SavedSizes => new()
    {
        { null, SwarmSize.Normal, 500, 700 },
        { "normal", SwarmSize.Normal, 500, 700 },
        { "dense", SwarmSize.Dense, 2200, 2800 },
        { "huge", SwarmSize.Huge, 9000, 11000 },
        { "gigantic", SwarmSize.Normal, 500, 700 },
    };

    [Theory]
    [MemberData(nameof(SavedSizes))]
    public void PlayerTemplate_FormsTheBodyOfTheSavedSize(string? saved, SwarmSize expected, int minParts, int maxParts)
    {
        var store = new MemoryKeyValueStore();
        // A null row leaves the key absent, which is a different case from an empty saved text.
        if (saved is not null) store.SetString(SwarmSizeSetting.StoreKey, saved);
        using var game = new MainGame(store).Started();
        var runner = game.Runner!;
        var body = runner.GetComponent<CharCollecter>()!;
        var shape = SwarmShape.For(expected);

        Assert.Equal(expected, runner.GetComponent<RunnerSwarm>()!.Shape.Size);
        // The runner has to share the built mesh instance itself; an equal copy would fail.
        Assert.Same(ContentFixture.Built.Runner.Body(expected).Mesh, runner.GetComponentInChildren<SkinnedMesh>()!.SharedMesh);
        Assert.Equal(shape.MergeDistance, body.spawnDistanceRatio);
        Assert.InRange(body.totalPartCount, minParts, maxParts);
        // The body starts full: no slot may be inactive after the first frame.
        Assert.Equal(body.totalPartCount, body.activePartCount);
        Assert.Equal(shape.PartScale, body.defaultPartScale);
        Assert.All(body.attachedParts, state => Assert.Equal(shape.PartScale, state.part!.Transform.LocalScale.X));
    }

    [Fact]
    public void PartTemplate_BuiltAwayFromARunner_HasTheNormalScale()
    {
        using var game = new MainGame().Started();
        // Instantiated directly from the prefab, the part gets no size from a runner.
        var part = game.Scene.Instantiate(game.Gameplay.prefabs[PlayerPartTemplate.Name]);

        Assert.Equal(SwarmShape.Normal.PartScale, part.Transform.LocalScale.X);
    }
}
