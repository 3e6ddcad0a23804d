/*
 * Checks that a collider's world-space bounds follow its object's position, yaw, scale and centre
 * offset. The tests build a bare Scene with no host, so Bounds must be right as soon as the
 * transform and shape are set, before any physics step. Results go through AssertNear, which
 * compares points by distance because rotation leaves small float errors.
 */
using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

public class ColliderBoundsTests
{
    /// <summary>
    /// The expected corners are relative to the object's position. A 2 by 1 by 3 box reaches 1, 0.5
    /// and 1.5 from its middle; a yaw of 90 swaps the x and z reach, and a scale of 2 doubles all
    /// three.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 1f, -1f, -0.5f, -1.5f, 1f, 0.5f, 1.5f)]
    [InlineData("box", 90f, 1f, -1.5f, -0.5f, -1f, 1.5f, 0.5f, 1f)]
    [InlineData("box", 0f, 2f, -2f, -1f, -3f, 2f, 1f, 3f)]
    [InlineData("sphere", 45f, 2f, -1f, -1f, -1f, 1f, 1f, 1f)]
    [InlineData("capsule", 0f, 1f, -0.5f, -1.5f, -0.5f, 0.5f, 1.5f, 0.5f)]
    [InlineData("capsule", 90f, 1f, -0.5f, -1.5f, -0.5f, 0.5f, 1.5f, 0.5f)]
    public void Bounds_FollowTheTransformsPositionRotationAndScale(string shape, float yaw, float scale,
        float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("Thing");
        obj.Transform.Position = new Vector3(10, 20, 30);
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        obj.Transform.LocalScale = new Vector3(scale);
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        if (collider is BoxCollider box) box.Size = new Vector3(2, 1, 3);
        if (collider is SphereCollider sphere) sphere.Radius = 0.5f;
        // Height includes the round ends: the expected reach along y is 3 / 2 = 1.5, not 1.5 plus
        // the radius.
        if (collider is CapsuleCollider capsule) { capsule.Radius = 0.5f; capsule.Height = 3f; }

        var bounds = collider.Bounds;

        var offset = new Vector3(10, 20, 30);
        AssertNear(new Vector3(minX, minY, minZ) + offset, bounds.Min);
        AssertNear(new Vector3(maxX, maxY, maxZ) + offset, bounds.Max);
    }

    [Fact]
    public void Bounds_TopCentre_OfABoxWithOffsetCentre()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Finish");
        parent.Transform.Position = new Vector3(0, 1, 50);
        var block = scene.CreateObject("5", parent);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 2);
        // The parent's y of 1 plus this offset puts the box's middle at y = 2; half its height of
        // 2 brings the top to 3.
        box.Center = new Vector3(0, 1, 0);

        var b = box.Bounds;

        AssertNear(new Vector3(0, 3, 50), new Vector3(b.Center.X, b.Max.Y, b.Center.Z));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
