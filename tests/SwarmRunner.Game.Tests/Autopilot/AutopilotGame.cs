using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Autopilot;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Movement;

namespace SwarmRunner.Game.Tests.Autopilot;

using Pilot = SwarmRunner.Game.Autopilot.Autopilot;

/// <summary>
/// The small movement game on a straight track as wide as a real level's, played by an <see cref="Autopilot"/>
/// installed as the scene's input and updated before every frame. Objects are placed by track distance and side;
/// the ground may be left out over a stretch of the track. Every frame's pointer is recorded. The main menu counts as
/// ready once <see cref="MenuReady"/> is called.
/// </summary>
internal sealed class AutopilotGame : IDisposable
{
    public const float TrackWidth = 4.4f;
    public const float TrackLength = 300f;

    /// <summary>A game whose ground is missing from track distance <paramref name="gapFrom"/> to
    /// <paramref name="gapTo"/>, when given.</summary>
    public AutopilotGame(AutopilotSettings? settings = null, float gapFrom = 0f, float gapTo = 0f)
    {
        Game = new MovementGame(spline => Track(spline, gapFrom, gapTo));
        Pilot = new Pilot(settings);
        Scene.Input = Pilot;
    }

    public MovementGame Game { get; }
    public Pilot Pilot { get; }
    public Scene Scene => Game.Scene;

    /// <summary>The pointer as each frame saw it.</summary>
    public List<(bool Pressed, bool Held, bool Released, Vector2 Position)> Pointer { get; } = new();

    /// <summary>Where the runner is along the track.</summary>
    public float Along => Game.Runner.Transform.Position.Z;

    /// <summary>Lets the autopilot see the main menu as ready.</summary>
    public AutopilotGame MenuReady()
    {
        Game.Gui.guiActiveState = UIState.MainMenu;
        return this;
    }

    /// <summary>Menu ready and run until the autopilot's touch has started the run.</summary>
    public AutopilotGame Started()
    {
        MenuReady();
        Assert.True(RunUntil(() => Game.Gameplay.state == SceneState.InGame, 2f), "The autopilot never started the run.");
        return this;
    }

    public void Frame()
    {
        Pilot.Update(Scene);
        Game.Host.Frame();
        Pointer.Add((Pilot.PointerPressed, Pilot.PointerHeld, Pilot.PointerReleased, Pilot.PointerPosition));
    }

    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Game.Host.FrameDelta - 1e-3f);
        for (var i = 0; i < frames; i++) Frame();
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Game.Host.FrameDelta);
        for (var i = 0; i < frames && !condition(); i++) Frame();
        return condition();
    }

    /// <summary>Runs until the runner has reached track distance <paramref name="along"/> and tells its side there.</summary>
    public float SideAt(float along)
    {
        Assert.True(RunUntil(() => Along >= along, 30f), $"The runner never reached {along}.");
        return Game.Side;
    }

    /// <summary>A box trigger tagged <paramref name="tag"/>, <paramref name="size"/> across and 0.6 along, standing on
    /// the track at <paramref name="along"/> and <paramref name="side"/>.</summary>
    public SceneObject Place(string tag, float along, float side, float size = 0.6f)
    {
        var obj = Scene.CreateObject(tag, Game.Gameplay.world!);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(side, 0.5f, along);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, 0.6f);
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>A trap <paramref name="width"/> across at <paramref name="along"/> and <paramref name="side"/>.</summary>
    public Trap Trap(float along, float side, float width, string tag = SceneObject.Untagged)
        => Place(tag, along, side, width).AddComponent<Trap>();

    /// <summary>Ground tagged "Platform" across <paramref name="from"/> to <paramref name="to"/> of the track's width
    /// (sides, negative is left), from track distance <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void Ground(float start, float end, float from, float to)
    {
        var obj = Scene.CreateObject("Ground", Game.Gameplay.world!);
        obj.Tag = GameTags.Platform;
        obj.Transform.Position = new Vector3((from + to) * 0.5f, -0.5f, (start + end) * 0.5f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(to - from, 1f, end - start);
    }

    public void Dispose() => Game.Dispose();

    private static void Track(TrackSpline spline, float gapFrom, float gapTo)
    {
        spline.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, 0f, TrackLength))]);
        SplineRange[] ground = gapTo > gapFrom
            ? [new SplineRange(0, gapFrom / TrackLength), new SplineRange(gapTo / TrackLength, 1)]
            : [SplineRange.Whole];
        spline.BuildColliders(TrackWidth, 1f, ground);
    }
}
