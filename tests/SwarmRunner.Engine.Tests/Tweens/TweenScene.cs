/*
 * Gives the tween tests a loaded scene, ready to use once constructed, and steps it by whole
 * frames through its host.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Tests.Tweens;

/// <summary>A headless scene with one object to tween; frames are 1/60 s.</summary>
internal sealed class TweenScene
{
    public TweenScene()
    {
        Host = new HeadlessHost();
        // The load callback sets Obj, so Obj must not be read before Load has run it.
        Host.Load(s => Obj = s.CreateObject("Box"));
    }

    public HeadlessHost Host { get; }

    public SceneObject Obj { get; private set; } = null!;

    public Transform Transform => Obj.Transform;

    public Scene Scene => Host.Scene;

    public TweenManager Tweens => Host.Scene.Tweens;

    public void Frames(int n) => Host.RunFrames(n);
}
