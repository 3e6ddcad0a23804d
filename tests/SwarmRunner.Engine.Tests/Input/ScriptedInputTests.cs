/*
 * Checks how scripted key presses and holds appear to game code, frame by frame. Most tests load a
 * KeyProbe component into a headless host, script the keys between frames, and compare the
 * (pressed, held) pairs the probe wrote to a shared list. Pressed marks only the frame in which a
 * key goes down, while held lasts until release. Two tests query an input object directly, without
 * a host.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    [Fact]
    public void HoldKey_IsPressedInTheFirstFrameAndHeldUntilReleased()
    {
        var seen = new List<(bool Pressed, bool Held)>();
        using var host = KeyWatcher(Key.Right, seen);

        host.Input.HoldKey(Key.Right);
        host.RunFrames(3);
        host.Input.ReleaseKey(Key.Right);
        host.RunFrames(2);

        Assert.Equal([(true, true), (false, true), (false, true), (false, false), (false, false)], seen);
    }

    [Fact]
    public void PressKey_IsATapOfOneFrame()
    {
        var seen = new List<(bool Pressed, bool Held)>();
        using var host = KeyWatcher(Key.Space, seen);

        host.Input.PressKey(Key.Space);
        host.RunFrames(2);

        Assert.Equal([(true, true), (false, false)], seen);
    }

    [Fact]
    public void HoldKey_ReleasedBeforeAnyFrame_StillGoesDownForOneFrame()
    {
        var seen = new List<(bool Pressed, bool Held)>();
        using var host = KeyWatcher(Key.Enter, seen);

        host.Input.HoldKey(Key.Enter);
        // The release comes before a frame has seen the key, yet the press must not be lost: the
        // key shows as down for one frame and is up in the second.
        host.Input.ReleaseKey(Key.Enter);
        host.RunFrames(2);

        Assert.Equal([(true, true), (false, false)], seen);
    }

    [Fact]
    public void HoldKey_AgainOrTappedWhileHeld_IsNotPressedAgain()
    {
        var seen = new List<(bool Pressed, bool Held)>();
        using var host = KeyWatcher(Key.A, seen);

        host.Input.HoldKey(Key.A);
        host.Frame();
        host.Input.HoldKey(Key.A);
        host.Frame();
        // A tap on a key already down neither counts as a new press nor lifts it in that frame.
        host.Input.PressKey(Key.A);
        host.Frame();

        Assert.Equal([(true, true), (false, true), (false, true)], seen);
    }

    [Fact]
    public void HeldKeys_AreIndependentOfEachOther()
    {
        var input = new ScriptedInput();

        input.HoldKey(Key.Left);
        input.HoldKey(Key.Up);
        // Ends the frame in which both keys went down, so Up is no longer newly pressed but stays
        // held. The release of Left after it shows at once.
        input.EndFrame();
        input.ReleaseKey(Key.Left);

        Assert.False(input.IsKeyHeld(Key.Left));
        Assert.True(input.IsKeyHeld(Key.Up));
        Assert.False(input.IsKeyHeld(Key.Right));
        Assert.False(input.WasKeyPressed(Key.Up));
    }

    [Fact]
    public void NoInput_HoldsNoKey()
    {
        foreach (var key in Enum.GetValues<Key>()) Assert.False(NoInput.Instance.IsKeyHeld(key));
    }

    /// <summary>
    /// The caller disposes the returned host and keeps the list, which gains one entry per frame
    /// run.
    /// </summary>
    private static HeadlessHost KeyWatcher(Key key, List<(bool Pressed, bool Held)> seen)
    {
        var host = new HeadlessHost();
        host.Load(s => s.CreateObject("Watcher").AddComponent<KeyProbe>().Watch(key, seen));
        return host;
    }

    private sealed class KeyProbe : Component
    {
        private Key _key;
        private List<(bool Pressed, bool Held)> _seen = null!;

        /// <summary>
        /// Must be called before the first frame, because _seen is null until then; KeyWatcher does
        /// so while loading.
        /// </summary>
        public void Watch(Key key, List<(bool Pressed, bool Held)> seen)
        {
            _key = key;
            _seen = seen;
        }

        protected internal override void OnFrame() => _seen.Add((Scene.Input.WasKeyPressed(_key), Scene.Input.IsKeyHeld(_key)));
    }
}
