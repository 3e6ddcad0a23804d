using System.Numerics;
using SwarmRunner.Content.Levels;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Movement;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>A level template instantiated on a headless host, with the ray tests the runner's ground check makes.</summary>
internal sealed class LevelScene
{
    private LevelScene(HeadlessHost host, SceneObject root)
    {
        Host = host;
        Root = root;
        Track = root.FindChild(LevelBuilder.TrackName)!.GetComponent<TrackSpline>()!;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SceneObject Root { get; }

    public TrackSpline Track { get; }

    /// <summary>Instantiates <paramref name="template"/> in a scene that has the sky material a level's mood tints; with
    /// <paramref name="runner"/>, also a stand-in runner far off the track, so the level's traps can start.</summary>
    public static LevelScene Instantiate(Template template, bool runner = false)
    {
        var host = new HeadlessHost();
        SceneObject root = null!;
        host.Load(scene =>
        {
            scene.RenderSettings.SkyMaterial = new Material("Sky");
            if (runner)
            {
                var player = scene.CreateObject("Player");
                player.Tag = GameTags.Player;
                player.Transform.Position = new Vector3(0, -500, 0);
                player.AddComponent<RecordingCollecter>();
            }
            root = scene.Instantiate(template);
        });
        return new LevelScene(host, root);
    }

    /// <summary>Builds shipped level <paramref name="number"/>.</summary>
    public static LevelScene Shipped(int number, bool runner = false) => Instantiate(LevelTemplates.Load(number), runner);

    /// <summary>Builds the level file text <paramref name="json"/>.</summary>
    public static LevelScene FromJson(string json, bool runner = false)
    {
        var level = LevelReader.Read("Test.json", json, LevelObjectKinds.Standard);
        return Instantiate(LevelTemplates.Create("Test", level, LevelObjectKinds.Standard), runner);
    }

    /// <summary>The distance to the nearest "Platform" collider straight down the track's up from
    /// <paramref name="height"/> above <paramref name="point"/>, or null when none lies within twice that height.</summary>
    public float? PlatformBelow(Vector3 point, Vector3 up, float height = 1f)
    {
        foreach (var hit in Scene.Physics.RayCastAll(point + up * height, -up, height * 2))
            if (hit.Object.CompareTag(TrackSpline.PlatformTag)) return hit.Distance;
        return null;
    }

    /// <summary>As <see cref="PlatformBelow(Vector3, Vector3, float)"/> at <paramref name="percent"/> on the centre line.</summary>
    public float? PlatformBelow(double percent)
    {
        var sample = Track.Evaluate(percent);
        return PlatformBelow(sample.Position, sample.Up);
    }
}
