/*
 * Checks when a scene runs component hooks, by letting recorders append lines such as "create a"
 * to one shared list. Tests build objects through HeadlessHost.Load, a Template or the live scene,
 * step frames by hand, then compare the list or the objects' state. Because lines land in call
 * order, their positions are the evidence. The rules pinned here are that creation hooks run as a
 * build ends, start hooks wait for the next frame, and destruction takes effect at a frame's end.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Log and Label are set after AddComponent, so callers must be inside a Load callback or a
    /// template recipe, where creation hooks are held back until the build ends.
    /// </summary>
    private static HookRecorder Add(SceneObject obj, List<string> log, string label)
    {
        var r = obj.AddComponent<HookRecorder>();
        r.Log = log;
        r.Label = label;
        return r;
    }

    [Fact]
    public void LoadedScene_RunsEveryCreationHookBeforeAnyStartHook()
    {
        var log = new List<string>();
        var host = new HeadlessHost().Load(scene =>
        {
            var a = scene.CreateObject("a");
            Add(a, log, "a");
            var b = scene.CreateObject("b", a);
            Add(b, log, "b");
            Add(scene.CreateObject("c"), log, "c");
        });

        // Load has run the creation hooks by the time it returns, parent before child and
        // otherwise in order of creation, and no start hook is among them.
        Assert.Equal(new[] { "create a", "create b", "create c" }, log);
        host.Frame();
        // Only the first six lines are compared, because the same frame goes on to add its frame
        // hooks after the starts.
        Assert.Equal(new[] { "create a", "create b", "create c", "start a", "start b", "start c" }, log.Take(6));
    }

    [Fact]
    public void InstantiatedTemplate_CreatesDuringTheCall_AndStartsBeforeItsFirstFrameHook()
    {
        var log = new List<string>();
        var template = new Template("thing", root =>
        {
            var r = Add(root, log, "root");
            var child = root.Scene.CreateObject("child", root);
            Add(child, log, "child");
            // Values set after AddComponent must be visible in the creation hook.
            r.Label = "root!";
        });
        var host = new HeadlessHost();
        // The empty scene is stepped once first, so the template is instantiated in a scene
        // already in play and not as part of a load.
        host.Frame();

        var made = host.Scene.Instantiate(template);
        Assert.Equal(new[] { "create root!", "create child" }, log);
        Assert.Equal("thing", made.Name);
        Assert.NotNull(made.FindChild("child"));

        host.Frame();
        var startIndex = log.IndexOf("start root!");
        var frameIndex = log.IndexOf("frame root!");
        // IndexOf gives -1 for a missing line, so this also fails when either hook never ran.
        Assert.True(startIndex >= 0 && frameIndex > startIndex, string.Join(", ", log));
    }

    [Fact]
    public void DestroyedObject_AnswersIsDestroyedAtFrameEnd_AndGetsNoFurtherHooks()
    {
        var log = new List<string>();
        SceneObject victim = null!, child = null!;
        var host = new HeadlessHost().Load(scene =>
        {
            victim = scene.CreateObject("victim");
            Add(victim, log, "v");
            child = scene.CreateObject("child", victim);
            Add(child, log, "c");
        });
        host.Frame();

        host.Scene.Destroy(victim);
        // Destroy only queues the object. It still answers as alive until the next frame has
        // ended, and its child goes with it.
        Assert.False(victim.IsDestroyed);
        host.Frame();
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("destroyed v", log);
        Assert.Contains("destroyed c", log);

        log.Clear();
        host.RunFrames(3);
        Assert.Empty(log);
        Assert.DoesNotContain(victim, host.Scene.Roots);
    }

    [Fact]
    public void DestroyAfterDelay_WaitsThatMuchGameTime()
    {
        SceneObject obj = null!;
        var host = new HeadlessHost().Load(scene => obj = scene.CreateObject("x"));
        // Half a second must outlast 29 frames and end on the 30th, which fits a default step of
        // 1/60 s: 29/60 is about 0.483 and 30/60 is 0.5.
        host.Scene.Destroy(obj, 0.5f);
        host.RunFrames(29);
        Assert.False(obj.IsDestroyed);
        host.RunFrames(1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectsAndDisabledComponents_GetNoHooks_UntilSwitchedOn()
    {
        var log = new List<string>();
        SceneObject parent = null!;
        HookRecorder disabled = null!;
        var host = new HeadlessHost().Load(scene =>
        {
            parent = scene.CreateObject("parent");
            // The parent is switched off before the child exists, so the child is inactive through
            // its parent and even its creation hook is withheld. A disabled component on an active
            // object still gets its creation hook, hence the lone "create off" below.
            parent.SetActive(false);
            Add(scene.CreateObject("child", parent), log, "child");
            disabled = Add(scene.CreateObject("other"), log, "off");
            disabled.Enabled = false;
        });
        host.RunFrames(2);
        Assert.Equal(new[] { "create off" }, log);

        parent.SetActive(true);
        disabled.Enabled = true;
        host.Frame();
        // Both start hooks come before either frame hook. Physics lines are filtered out, so the
        // result does not depend on whether a physics step falls in this frame.
        Assert.Equal(new[] { "create off", "create child", "start child", "start off", "frame child", "frame off" },
            log.Where(l => !l.StartsWith("physics", StringComparison.Ordinal)));
    }

    [Fact]
    public void FindHelpers_FollowTagsNamesAndHierarchy()
    {
        var host = new HeadlessHost().Load(scene =>
        {
            var a = scene.CreateObject("a");
            a.Tag = "Coin";
            var b = scene.CreateObject("b", a);
            b.Tag = "Coin";
            b.AddComponent<HookRecorder>();
            var hidden = scene.CreateObject("hidden");
            hidden.Tag = "Coin";
            hidden.SetActive(false);
        });
        var s = host.Scene;

        // Three objects carry the tag, but the inactive one is passed over by the tag searches.
        // The recorder sits on b, so only the search through children finds it from a.
        Assert.Equal("a", s.FindWithTag("Coin")!.Name);
        Assert.Equal(new[] { "a", "b" }, s.FindAllWithTag("Coin").Select(o => o.Name));
        Assert.Null(s.FindWithTag("Lava"));
        Assert.Equal("b", s.Find("a")!.FindChild("b")!.Name);
        Assert.NotNull(s.Find("a")!.GetComponentInChildren<HookRecorder>());
        Assert.Null(s.Find("a")!.GetComponent<HookRecorder>());
    }
}
