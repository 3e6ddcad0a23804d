using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class ActivationAndDestroyTests
{
    private sealed class AddsSibling : Component
    {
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

        var marker = obj.GetComponent<Marker>();
        Assert.NotNull(marker);
        Assert.True(marker.WasCreated);
    }

    [Fact]
    public void Objects_NoLongerListsADestroyedObject_AfterItsFrame()
    {
        var host = new HeadlessHost().Load(scene =>
        {
            for (var i = 0; i < 20; i++) scene.CreateObject($"o{i}");
        });
        var gone = host.Scene.Find("o3")!;
        host.Scene.Destroy(gone);
        host.Frame();

        Assert.DoesNotContain(gone, host.Scene.Objects);
        Assert.Equal(19, host.Scene.Objects.Count);
    }
}
