using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Support;

/// <summary>
/// Drives a <see cref="HeadlessHost"/> the way a player would, one step at a time: pointer presses, drags and
/// releases in canvas pixels, spans of game time, waits for a condition, and the sounds that played. Every pointer
/// step runs the frames it takes, so the game sees the same frame-by-frame edges a person's input gives.
/// </summary>
/// <remarks>
/// Spans and limits are game time. A frame in which the game clock stands still (time scale 0) counts its real
/// length instead, so waiting on a paused game still ends.
/// </remarks>
internal sealed class GameSteps : IDisposable
{
    // Sums of float frame deltas fall a hair short of round spans.
    private const double SpanTolerance = 1e-6;


    /// <summary>Drives <paramref name="host"/>, which the steps then own.</summary>
    public GameSteps(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
    }

    /// <summary>The host being driven.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The host's scene.</summary>
    public Scene Scene => Host.Scene;

    /// <summary>Where the pointer is, in canvas pixels.</summary>
    public Vector2 Pointer => Host.Input.PointerPosition;

    /// <summary>Frames run so far.</summary>
    public long Frames => Scene.Clock.FrameCount;

    /// <summary>A new host with the given seed, its scene built by <paramref name="build"/>.</summary>
    public static GameSteps Load(Action<Scene> build, int seed = 0) => new(new HeadlessHost(seed).Load(build));

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public GameSteps RunFor(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var elapsed = 0.0;
        while (elapsed < seconds - SpanTolerance) elapsed += Step();
        return this;
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public GameSteps RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++) Step();
        return this;
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checking before each frame; fails the test, naming
    /// <paramref name="description"/> and the game time waited, when it still does not hold after
    /// <paramref name="maxSeconds"/> of game time.
    /// </summary>
    public GameSteps RunUntil(Func<bool> condition, string description, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxSeconds);
        var elapsed = 0.0;
        var frames = 0;
        while (!condition())
        {
            if (elapsed >= maxSeconds - SpanTolerance)
                Assert.Fail(string.Create(CultureInfo.InvariantCulture,
                    $"Timed out waiting until {description}: not so after {elapsed:0.00} s of game time ({frames} frames)."));
            elapsed += Step();
            frames++;
        }
        return this;
    }

    /// <summary>Puts the pointer down at <paramref name="at"/> and runs the frame that sees the press.</summary>
    public GameSteps Press(Vector2 at)
    {
        if (Host.Input.PointerHeld) throw new InvalidOperationException("The pointer is already down; release it first.");
        Host.Input.Press(at);
        Step();
        return this;
    }

    /// <summary>
    /// Moves the held pointer to <paramref name="to"/> in <paramref name="frames"/> equal steps, one frame each;
    /// the last frame sees it exactly at <paramref name="to"/>.
    /// </summary>
    public GameSteps DragTo(Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        if (!Host.Input.PointerHeld) throw new InvalidOperationException("A drag needs the pointer down; press first.");
        var from = Pointer;
        for (var i = 1; i <= frames; i++)
        {
            Host.Input.Move(i == frames ? to : Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        return this;
    }

    /// <summary>Lifts the pointer where it is and runs the frame that sees the release.</summary>
    public GameSteps Release()
    {
        if (!Host.Input.PointerHeld) throw new InvalidOperationException("The pointer is not down; press first.");
        Host.Input.Release();
        Step();
        return this;
    }

    /// <summary>Presses at <paramref name="at"/> for one frame and releases in the next.</summary>
    public GameSteps Tap(Vector2 at) => Press(at).Release();

    /// <summary>Marks the sounds recorded so far.</summary>
    public SoundMark MarkSounds() => new(Host.Audio.Plays.Count);

    /// <summary>Every sound started after <paramref name="mark"/>, in order, as it was started.</summary>
    public IReadOnlyList<AudioPlay> SoundsSince(SoundMark mark)
    {
        var plays = Host.Audio.Plays;
        if (mark.Index > plays.Count)
            throw new InvalidOperationException("The recorded sounds were cleared after the mark was taken.");
        return plays.Skip(mark.Index).ToList();
    }

    /// <summary>Every start of the clip named <paramref name="clipName"/> after <paramref name="since"/> (by default, all of them).</summary>
    public IReadOnlyList<AudioPlay> Played(string clipName, SoundMark since = default)
        => SoundsSince(since).Where(p => p.ClipName == clipName).ToList();

    /// <inheritdoc />
    public void Dispose() => Host.Dispose();

    // Runs one frame and returns how much of the wait it used up.
    private double Step()
    {
        Host.Frame();
        var clock = Scene.Clock;
        return clock.FrameDeltaTime > 0 ? clock.FrameDeltaTime : clock.UnscaledDeltaTime;
    }
}
