using System.Numerics;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// Plays the game through the pointer alone, like a good player: touches to start once the main menu is ready, holds
/// on for the whole run and drags toward the best lane (pickups and coins in, traps, lava and gaps out), lets go when
/// the run ends, and presses an end screen's normal button after a short look, level after level.
/// </summary>
/// <remarks>
/// The host installs it as the scene's input and calls <see cref="Update"/> once before every frame of the scene. It
/// only looks: the run's state, the screen shown, the runner's position, the track, and the kinds and places of the
/// level's objects, read once per level; it changes nothing in the game. It uses no clock but the scene's and no
/// randomness, so a run with a fixed seed plays the same every time. Main thread only; allocates nothing per frame
/// once a level has been read.
/// </remarks>
public sealed class Autopilot : IInput
{
    // A frame's drag across the whole canvas gives the runner this sideways speed (units per second): the game's feel.
    private const float DragFeel = 220f;

    // The forward speed assumed before any has been seen.
    private const float StartSpeed = 8.25f;
    private const float SlowestSpeed = 3f;
    private const float SpeedSmoothing = 0.2f;

    // Frame length assumed before any has been seen, game seconds.
    private const float StartFrameTime = 1f / 60f;
    private const float FrameTimeSmoothing = 0.1f;

    // Within this of the chosen lane the runner counts as settled there.
    private const float Settled = 0.25f;

    // Track distance ahead that must be clear of anything but coins for letting go a moment to be safe.
    private const float CalmAhead = 3f;
    private const float CalmBehind = 1f;

    // A hazard the path cannot get around is floated through: from this far before the plan meets it to this far
    // after it is clear, so the cloud of parts around the runner has passed it too before the body comes together.
    private const float FloatLead = 1f;
    private const float FloatTail = 1.6f;

    // Track distance on either side of the last fix searched for the runner's next one.
    private const float FixWindow = 10f;

    private readonly AutopilotSettings _settings;
    private readonly PointerHand _hand;
    private readonly LanePlanner _planner;
    private readonly LevelSight _sight = new();
    private readonly NormalButtons _buttons = new();

    private Scene? _scene;
    private GamePlayManager? _gameplay;
    private IGUIManager? _gui;

    private double _menuSince = -1;
    private double _screenSince = -1;
    private double _lastTime;
    private double _percent = -1;
    private float _along;
    private float _speed = StartSpeed;
    private float _frameTime = StartFrameTime;
    private float _floatUntil = float.NegativeInfinity;

    /// <summary>An autopilot that plays with <paramref name="settings"/>, or the default ones.</summary>
    public Autopilot(AutopilotSettings? settings = null)
    {
        _settings = settings ?? new AutopilotSettings();
        _hand = new PointerHand(_settings.MaxHandChange);
        _planner = new LanePlanner(_settings);
    }

    /// <inheritdoc/>
    public bool PointerPressed => _hand.Pressed;

    /// <inheritdoc/>
    public bool PointerReleased => _hand.Released;

    /// <inheritdoc/>
    public bool PointerHeld => _hand.Held;

    /// <inheritdoc/>
    public Vector2 PointerPosition => _hand.Position;

    /// <summary>The sideways offset from the track's centre line it steers the runner toward (positive is right).</summary>
    public float Lane { get; private set; }

    /// <summary>The runner's sideways offset from the centre line as last seen.</summary>
    public float RunnerSide { get; private set; }

    /// <summary>Times it has let go during a run to take hold again nearer the middle.</summary>
    public int Regrips { get; private set; }

    /// <summary>Times it has let go during a run to float through a hazard it could not steer around.</summary>
    public int FloatsThrough { get; private set; }

    /// <inheritdoc/>
    public bool WasKeyPressed(Key key) => false;

    /// <inheritdoc/>
    public bool IsKeyHeld(Key key) => false;

    /// <summary>Decides the pointer for the next frame of <paramref name="scene"/>; call once before each frame.</summary>
    public void Update(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _hand.BeginFrame(new Vector2(scene.Screen.RenderWidth, scene.Screen.RenderHeight));
        if (!Bind(scene)) return;
        var now = scene.Clock.TimePrecise;
        switch (_gameplay!.state)
        {
            case SceneState.MainMenu:
                AtMenu(scene, now);
                break;
            case SceneState.InGame:
                Run(scene, now);
                break;
            default:
                AtEnd(scene, now);
                break;
        }
    }

    private bool Bind(Scene scene)
    {
        if (ReferenceEquals(scene, _scene)) return true;
        var gameplay = scene.FindComponent<GamePlayManager>();
        var gui = scene.FindComponent<IGUIManager>();
        if (gameplay is null || gui is null) return false;
        _scene = scene;
        _gameplay = gameplay;
        _gui = gui;
        return true;
    }

    // Waits for the menu to be ready and the level to stand there, takes a moment to notice, and touches.
    private void AtMenu(Scene scene, double now)
    {
        _screenSince = -1;
        // A press that did not start the run (or the end screen's tap) is let go first.
        if (_hand.Held)
        {
            _hand.Release();
            return;
        }
        if (_gameplay!.world is not { } level || Runner() is null)
        {
            _menuSince = -1;
            return;
        }
        // The level is looked over while the menu still comes in, so the frame of the touch does no more than a
        // player's touch would.
        if (!Read(scene, level) || _gui!.guiActiveState != UIState.MainMenu)
        {
            _menuSince = -1;
            return;
        }
        if (_menuSince < 0) _menuSince = now;
        if (now - _menuSince < _settings.ReactionSeconds) return;
        _menuSince = -1;
        _percent = -1;
        _speed = StartSpeed;
        _floatUntil = float.NegativeInfinity;
        Lane = 0f;
        _hand.Press(_hand.Grip(scene.Screen.RenderWidth * 0.5f));
    }

    private void Run(Scene scene, double now)
    {
        _menuSince = -1;
        if (_gameplay!.world is not { } level || Runner() is not { } runner) return;
        if (!_sight.Holds(level) && !Read(scene, level)) return;
        Locate(runner.Position, now);
        if (scene.Clock.FrameDeltaTime > 0f) _frameTime += (scene.Clock.FrameDeltaTime - _frameTime) * FrameTimeSmoothing;
        _planner.Look(_sight, _along);
        Lane = _planner.Choose(_sight, _along, RunnerSide, _speed);
        var width = scene.Screen.RenderWidth;
        var home = Home(width);
        if (IsFloatingThrough()) return;
        // Taking hold again after letting go, or holding on to a run some other touch began.
        if (!_hand.Held)
        {
            _hand.Press(_hand.Grip(home));
            return;
        }
        // The lane is the plan's for the first row ahead: be there on reaching it.
        var error = Lane - RunnerSide;
        var sideSpeed = Math.Clamp(error * _speed / LanePlanner.RowSpacing, -_settings.MaxSideSpeed, _settings.MaxSideSpeed);
        if (WantsRegrip(error, home, width))
        {
            Regrips++;
            _hand.Release();
            return;
        }
        if (!_hand.Drag(sideSpeed * width / DragFeel) && IsCalm(jumpersOnly: true))
        {
            Regrips++;
            _hand.Release();
        }
    }

    // Lets go just before a hazard the plan cannot get around and stays up until it is behind the cloud: a floating
    // body is not hit, and floating costs a few parts where the hit would cost many. Never where a jump pad is near,
    // since a floating runner does not jump, nor in the bonus run, where the body no longer floats. True while up.
    private bool IsFloatingThrough()
    {
        var ahead = _planner.HazardAhead;
        if (ahead <= FloatLead && !_gameplay!.isBonusStageActive && IsClearOfPads(_planner.HazardClear + FloatTail))
        {
            var until = _along + _planner.HazardClear + FloatTail;
            if (_hand.Held)
            {
                FloatsThrough++;
                _hand.Release();
            }
            _floatUntil = MathF.Max(_floatUntil, until);
            return true;
        }
        return !_hand.Held && _along < _floatUntil;
    }

    // True when no jump pad lies from just behind the runner to `ahead` in front of it.
    private bool IsClearOfPads(float ahead)
    {
        var objects = _sight.Objects;
        for (var i = _sight.Cursor; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Near > _along + ahead) break;
            if (o.Kind == SightKind.Jumper && !o.IsGone && o.Far >= _along - CalmBehind) return false;
        }
        return true;
    }

    // Where the finger is best held for the runner's place on the track: off the middle of the canvas as far as the
    // runner is off the middle of the track, so there is room to drag it to either edge. A drag moves the finger
    // (frames per second x canvas width / the feel) pixels for every unit it moves the runner.
    private float Home(float width) => width * 0.5f + RunnerSide * width / (DragFeel * _frameTime);

    // Lets go and takes hold again at home when the finger has wandered far from it, the runner is where it should be
    // and nothing but coins is near: the body floats for a moment, which costs a few parts and nothing else there.
    private bool WantsRegrip(float error, float home, float width)
    {
        if (_gameplay!.isBonusStageActive) return false;
        if (MathF.Abs(_hand.Position.X - home) <= _settings.RegripShare * width) return false;
        return MathF.Abs(error) < Settled && IsCalm(jumpersOnly: false);
    }

    // True when nothing that floating would spoil is near: a jump pad (a floating runner does not jump), and unless
    // only those matter, pickups (ignored while floating) and traps (the cloud's parts fly back into them).
    private bool IsCalm(bool jumpersOnly)
    {
        var objects = _sight.Objects;
        var from = _along - CalmBehind;
        var to = _along + CalmAhead;
        for (var i = _sight.Cursor; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Near > to) break;
            if (o.Far < from || o.IsGone || o.Kind == SightKind.Coin) continue;
            if (!jumpersOnly || o.Kind == SightKind.Jumper) return false;
        }
        for (var ahead = 0f; ahead <= CalmAhead; ahead += 1f)
            if (_sight.Ground.IsGap(_along + ahead, RunnerSide)) return false;
        return true;
    }

    // Lets go once the run is over, looks at the end screen a moment, then taps its normal button.
    private void AtEnd(Scene scene, double now)
    {
        _menuSince = -1;
        if (_hand.Held)
        {
            _hand.Release();
            return;
        }
        var shown = _gui!.guiActiveState;
        if (shown is not (UIState.FailLevel or UIState.SuccessLevel))
        {
            _screenSince = -1;
            return;
        }
        if (_screenSince < 0) _screenSince = now;
        if (now - _screenSince < _settings.LookSeconds) return;
        if (_buttons.Ready(scene, out var middle) is null) return;
        _hand.Press(middle);
    }

    private Transform? Runner() => _gameplay!.playerRigidbody is { Owner.IsDestroyed: false } body ? body.Transform : null;

    private bool Read(Scene scene, SceneObject level)
    {
        if (_sight.Holds(level)) return true;
        var track = level.GetComponentInChildren<TrackSpline>();
        if (track is null || !track.HasPoints) return false;
        _sight.Read(level, track, scene.Physics, _settings.FallbackHalfWidth);
        _percent = -1;
        return true;
    }

    // Where the runner is along and across the track, and how fast it moves along it.
    private void Locate(Vector3 position, double now)
    {
        var track = _sight.Track;
        var window = FixWindow / MathF.Max(_sight.Length, 1f);
        var fix = _percent < 0 ? track.Project(position) : track.Project(position, _percent - window, _percent + window);
        var along = (float)fix.Percent * _sight.Length;
        var dt = now - _lastTime;
        if (_percent >= 0 && dt > 0)
        {
            var seen = (float)((along - _along) / dt);
            _speed = MathF.Max(SlowestSpeed, _speed + (seen - _speed) * SpeedSmoothing);
        }
        _percent = fix.Percent;
        _along = along;
        _lastTime = now;
        RunnerSide = Vector3.Dot(position - fix.Position, fix.Right);
    }
}
