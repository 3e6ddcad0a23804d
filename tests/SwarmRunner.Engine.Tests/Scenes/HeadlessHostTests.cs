/*
 * Checks that disposing a HeadlessHost also disposes its scene, silences its audio and makes later
 * frames and loads throw.
 */
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Engine.Tests.Scenes;

public class HeadlessHostTests
{
    [Fact]
    public void Dispose_DisposesTheScene_StopsItsVoices_AndRefusesFramesAndLoads()
    {
        var host = new HeadlessHost();
        host.Load(scene =>
        {
            var source = scene.CreateObject("Music").AddComponent<AudioSource>();
            source.Clip = new AudioClip("Theme", new float[1000], 1000);
            // A looping clip does not end by itself, so the silence after Dispose can only come
            // from Dispose.
            source.Loop = true;
            source.PlayOnStart = true;
        });
        // PlayOnStart takes effect through the start of the component, so frames must run before
        // the clip can be heard.
        host.RunFrames(2);
        Assert.True(host.Audio.IsClipPlaying("Theme"));

        host.Dispose();

        Assert.True(host.Scene.IsDisposed);
        Assert.False(host.Audio.IsClipPlaying("Theme"));
        Assert.Equal(typeof(HeadlessHost).FullName, Assert.Throws<ObjectDisposedException>(host.Frame).ObjectName);
        Assert.Throws<ObjectDisposedException>(() => host.RunFrames(1));
        Assert.Throws<ObjectDisposedException>(() => host.Load(_ => { }));
        // A second Dispose must do nothing and not throw.
        host.Dispose();
    }
}
