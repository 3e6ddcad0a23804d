using SwarmRunner.Content;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;
using Pilot = SwarmRunner.Game.Autopilot.Autopilot;

namespace SwarmRunner.Game.Tests.Crash;

/// <summary>
/// Entry point of this assembly when started as a separate process: the game, headless, on a real save file, played
/// by the autopilot level after level as fast as it can until it is killed. The test runner never calls it.
/// </summary>
/// <remarks>
/// It prints <see cref="Launched"/> with the launch count once the record has counted this start, and
/// <see cref="Result"/> with the saved record after every level's result is committed. Some runs are let go for good
/// after the start, chosen by the seed, so losses are recorded beside wins.
/// </remarks>
public static class GameProcessProgram
{
    public const string Command = "play-levels";
    public const string Launched = "launched";
    public const string Result = "result";

    // Frames of a twentieth of a second: the physics still steps at 50 Hz, the game runs through its levels sooner.
    private const float FrameDelta = 1f / 20f;

    public static int Main(string[] args) => args switch
    {
        [Command, var file, var seedText] => Play(file, int.Parse(seedText, System.Globalization.CultureInfo.InvariantCulture)),
        _ => 2,
    };

    private static int Play(string file, int seed)
    {
        var messages = new StringWriter();
        using var store = new SqliteKeyValueStore(file, messages);
        if (messages.ToString().Length > 0) Console.Error.Write(messages.ToString());
        var results = new ResultFlag();
        using var host = new HeadlessHost(seed, FrameDelta);
        ContentLibrary.RegisterAll(host.Scene.Resources);
        host.Scene.Store = store;
        var pilot = new Pilot();
        host.Scene.Input = pilot;
        host.Load(scene => MainScene.Build(scene, new MainSceneSettings(results)));
        var gameplay = host.Scene.FindComponent<GamePlayManager>()!;
        Console.WriteLine($"{Launched} {PlayerPreferences.Instance.launchCount}");
        var random = new Random(seed);
        var letGo = false;
        var wasInGame = false;
        while (true)
        {
            pilot.Update(host.Scene);
            var inGame = gameplay.state == SceneState.InGame;
            if (inGame && !wasInGame) letGo = random.Next(3) == 0;
            wasInGame = inGame;
            host.Scene.Input = inGame && letGo ? NoInput.Instance : pilot;
            host.Frame();
            if (!results.Take()) continue;
            Console.WriteLine(SavedRecord.Read(store).ToLine(Result));
        }
    }

    /// <summary>Set by the level-finished event, which comes inside the result's batch; the batch is committed by the
    /// end of that frame.</summary>
    private sealed class ResultFlag : IAnalytics
    {
        private bool _set;

        public void LevelStarted(string level)
        {
        }

        public void LevelFinished(bool levelCompleted, float score, string level) => _set = true;

        public bool Take()
        {
            var set = _set;
            _set = false;
            return set;
        }
    }
}
