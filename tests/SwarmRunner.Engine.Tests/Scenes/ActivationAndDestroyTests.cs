/*
 * Covers the moments when an object's active state changes: activation by SetActive, activation by
 * moving to an active parent, and destruction. Small private components record what they see
 * inside OnCreate, and the tests read those records afterwards. The activation tests first run a
 * frame while the object is inactive, so the creation hooks under test are triggered by the later
 * call and not by loading.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class ActivationAndDestroyTests
{
    private sealed class AddsSibling : Component
    {
        /// <summary>
        /// Adds a component while the owner's creation hooks are being run, so the set of
        /// components grows in the middle of that pass.
        /// </summary>
        protected internal override void OnCreate() => Owner.AddComponent<Marker>();
    }

    private sealed class Marker : Component
    {
        public bool WasCreated { get; private set; }
        protected internal override void OnCreate() => WasCreated = true;
    }

    [Fact]
    public void CreationHookAddingASibling_WhenAnInactiveObjectIsActivatedLater_CreatesBoth()
    {
        SceneObject? obj = null;
        var host = new HeadlessHost().Load(scene =>
        {
            obj = scene.CreateObject("pooled");
            obj.SetActive(false);
            obj.AddComponent<AddsSibling>();
        });
        host.Frame();

        obj!.SetActive(true);

        // No frame runs between activation and these checks, so both hooks must have run inside
        // SetActive, including that of the component added on the way.
        var marker = obj.GetComponent<Marker>();
        Assert.NotNull(marker);
        Assert.True(marker.WasCreated);
    }

    [Fact]
    public void DestroyedObject_IsNoLongerActiveInTheObjectList_AfterItsFrame()
    {
        var host = new HeadlessHost().Load(scene =>
        {
            for (var i = 0; i < 20; i++) scene.CreateObject($"o{i}");
        });
        var gone = host.Scene.Find("o3")!;
        // Destroy takes effect by the end of the next frame, which is why the checks follow Frame.
        // Of 20 objects, 19 must still be active.
        host.Scene.Destroy(gone);
        host.Frame();

        Assert.False(gone.ActiveInHierarchy);
        Assert.Equal(19, host.Scene.Objects.Count(o => o.ActiveInHierarchy));

        // A late call switching it back on does not bring it back.
        gone.SetActive(false);
        gone.SetActive(true);
        Assert.False(gone.ActiveInHierarchy);
    }

    private sealed class PositionAtCreate : Component
    {
        /// <summary>
        /// Stays null until the hook runs, which lets a test tell "never created" from "created at
        /// the origin".
        /// </summary>
        public System.Numerics.Vector3? Seen { get; private set; }
        protected internal override void OnCreate() => Seen = Transform.Position;
    }

    /// <summary>
    /// The item sits at local x = 1 and the target at x = 5. Without keepWorld the local offset is
    /// kept, giving 5 + 1 = 6; with it the world position is kept, giving 1.
    /// </summary>
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 1f)]
    public void CreationHookRunByAReparent_SeesThePoseUnderTheNewParent(bool keepWorld, float expectedX)
    {
        SceneObject? obj = null, target = null;
        var host = new HeadlessHost().Load(scene =>
        {
            var pool = scene.CreateObject("pool");
            pool.SetActive(false);
            obj = scene.CreateObject("item", pool);
            obj.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
            obj.AddComponent<PositionAtCreate>();
            target = scene.CreateObject("target");
            target.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        });
        host.Frame();
        Assert.Equal(1f, obj!.Transform.Position.X);

        // Leaving the inactive pool for an active parent activates the item, so OnCreate runs
        // inside this call and must already see the final pose.
        obj.Transform.SetParent(target!.Transform, keepWorld);

        var seen = obj.GetComponent<PositionAtCreate>()!.Seen;
        Assert.NotNull(seen);
        Assert.Equal(expectedX, seen.Value.X, 4);
    }

    private sealed class FindsChildMarker : Component
    {
        public Marker? Found { get; private set; }
        protected internal override void OnCreate() => Found = Owner.GetComponentInChildren<Marker>();
    }

    [Fact]
    public void CreationHookRunByActivation_SeesTheChildrenAsActive()
    {
        SceneObject? root = null;
        var host = new HeadlessHost().Load(scene =>
        {
            root = scene.CreateObject("pooled");
            root.SetActive(false);
            root.AddComponent<FindsChildMarker>();
            // The child is inactive only through its root. If the root's hook ran before the
            // children counted as active, its search would miss this marker and Found would be
            // null.
            scene.CreateObject("child", root).AddComponent<Marker>();
        });
        host.Frame();

        root!.SetActive(true);

        Assert.NotNull(root.GetComponent<FindsChildMarker>()!.Found);
    }
}
