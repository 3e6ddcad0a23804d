/*
 * Checks that FindObjectsWithTag walks all descendants depth first, leaves out the starting object
 * and matches tags by exact case.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public class TransformExtensionsTests
{
    [Fact]
    public void FindObjectsWithTag_ReturnsDescendantsDepthFirstWithoutTheParent()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var root = scene.CreateObject("Root");
        root.Tag = "Coin";
        var a = scene.CreateObject("A", root);
        a.Tag = "Coin";
        var a1 = scene.CreateObject("A1", a);
        a1.Tag = "Coin";
        var a2 = scene.CreateObject("A2", a);
        var a2x = scene.CreateObject("A2x", a2);
        a2x.Tag = "Coin";
        var b = scene.CreateObject("B", root);
        b.Tag = "coin";
        var c = scene.CreateObject("C", root);
        c.Tag = "Coin";

        var found = root.Transform.FindObjectsWithTag("Coin");

        // A2 has no matching tag, yet its child A2x is found, so the search goes on below a
        // mismatch. B differs by case alone and is left out.
        Assert.Equal(new[] { "A", "A1", "A2x", "C" }, found.Select(o => o.Name));
        Assert.Empty(c.Transform.FindObjectsWithTag("Coin"));
    }
}
