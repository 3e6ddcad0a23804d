using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Hosting;

/// <summary>
/// Runs a scene without window, GPU or audio device: a fixed frame delta on a manual clock and scripted input.
/// Disposing the host disposes its scene.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a host around a new scene with the given random seed.</summary>
    public HeadlessHost(int seed = 0, float frameDelta = 1f / 60f)
    {
        Scene = new Scene(seed);
        FrameDelta = frameDelta;
        Scene.Input = Input;
        Scene.Screen = Screen;
        Audio = new RecordingAudioOutput(Scene.Clock);
        Scene.Audio = Audio;
    }

    /// <summary>The scene being run.</summary>
    public Scene Scene { get; }

    /// <summary>The input the scene sees; calls made between frames take effect in the next frame.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>The screen the scene sees; every value is settable.</summary>
    public HeadlessScreen Screen { get; } = new();

    /// <summary>Records every sound the scene plays; voices run on game time.</summary>
    public RecordingAudioOutput Audio { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Builds the scene's content and runs its creation hooks.</summary>
    /// <exception cref="ObjectDisposedException">The host or its scene has been disposed.</exception>
    public HeadlessHost Load(Action<Scene> build)
    {
        ObjectDisposedException.ThrowIf(Scene.IsDisposed, this);
        Scene.Load(build);
        return this;
    }

    /// <summary>Runs one frame.</summary>
    /// <exception cref="ObjectDisposedException">The host or its scene has been disposed.</exception>
    public void Frame()
    {
        ObjectDisposedException.ThrowIf(Scene.IsDisposed, this);
        Scene.Frame(FrameDelta);
        Input.EndFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameDelta - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// Disposes the scene (see <see cref="Scene.Dispose"/>): its objects' destruction hooks run, which stops every
    /// voice its audio sources play on <see cref="Audio"/>, and its physics memory is freed. Calling it again does nothing.
    /// </summary>
    public void Dispose() => Scene.Dispose();
}
