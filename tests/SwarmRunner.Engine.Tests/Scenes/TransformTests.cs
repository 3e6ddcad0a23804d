/*
 * Checks the geometry of Transform: angles to directions, local to world and back, reparenting,
 * LookAt and Rotate. An unturned object faces +z with +y up and +x to its right, and angles are in
 * degrees. Each test poses objects in a bare Scene with no frames run, so changes must show at
 * once when read. Directions and positions are compared by distance; rotations are mostly compared
 * by quaternion, since different angles can describe one turn.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// The tolerance limits the length of the whole difference, not each axis. Rows with rounded
    /// values such as 0.866 need the wider 1e-3.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch tilts the nose down
    [InlineData(0, 90, 0, 1, 0, 0)]    // positive yaw turns right
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll leaves forward alone
    public void EulerAngles_TurnForwardAsExpected(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = new Scene().CreateObject("o");
        // The object has no parent, so its local angles are also its world angles and Forward can
        // be compared directly.
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), obj.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 270, 45)]
    [InlineData(300, 200, 100)]
    public void EulerAngles_RoundTripInto0To360(float x, float y, float z)
    {
        var obj = new Scene().CreateObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.LocalEulerAngles;
        // Negative angles are ruled out, so -10 must be read back as 350. Both ends of the range
        // are accepted.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        var q1 = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var q2 = EulerAngles.ToQuaternion(back);
        // The angles read back need not equal those set, as long as they give the same turn. The
        // absolute value accepts a quaternion of opposite sign.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void WorldAndLocal_FollowTheParentChain()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is scaled by 2 to (0, 0, 2), turned 90° right to (2, 0, 0), then
        // moved by (10, 0, 0) to (12, 0, 0). The next checks undo the same steps.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting the world position works back through the parent: the offset (0, 4, 0) is
        // divided by the scale of 2, and the yaw leaves height alone.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // The child's local position stays at (0, 2, 0), so moving the parent moves it in the
        // world without touching the child.
        parent.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParent_KeepsWorldPose_WhenAsked()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(1, 2, 3);
        a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var b = scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(5, 5, 5);

        // The new parent is moved and turned, so the local position must be worked out afresh for
        // the world position to stay put.
        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(5, 5, 5), b.Transform.Position);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.DoesNotContain(b, scene.Roots);

        // b is now a child of a, so putting a under b would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpNearTheHint()
    {
        var obj = new Scene().CreateObject("o");
        obj.Transform.Position = new Vector3(0, 0, 0);
        obj.Transform.LookAt(new Vector3(3, 0, 4), Vector3.UnitY);
        // The target is 5 units away, since 3² + 4² = 5², which gives (3, 0, 4) / 5.
        Near(new Vector3(0.6f, 0, 0.8f), obj.Transform.Forward);
        // The target is level with the object, so forward is already at right angles to the hint
        // and up equals it exactly.
        Near(Vector3.UnitY, obj.Transform.Up);
        Near(Vector3.Cross(Vector3.UnitY, obj.Transform.Forward), obj.Transform.Right);
    }

    [Fact]
    public void UnderAStretchedAncestorOfATurnedParent_WorldPositionsRoundTrip()
    {
        var scene = new Scene();
        var stretched = scene.CreateObject("stretched");
        stretched.Transform.LocalScale = new Vector3(2, 1, 1);
        var turned = scene.CreateObject("turned", stretched);
        // A 45° turn under a stretch along x shears the space, which no single position, rotation
        // and scale can describe. Conversions must therefore go through each ancestor in turn.
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var child = scene.CreateObject("child", turned);

        child.Transform.Position = new Vector3(1, 2, 3);

        Near(new Vector3(1, 2, 3), child.Transform.Position);
        Near(new Vector3(1, 2, 3), turned.Transform.InverseTransformPoint(turned.Transform.TransformPoint(new Vector3(1, 2, 3))));
    }

    // Start turned 90° right (forward +x, own right -z), on its own or under a parent turned so. sin 30° = 0.5, cos 30° ≈ 0.866.
    [Theory]
    [InlineData(0f, 0f, "euler", 0f, 90f, 0f, 0f, Space.Self, 1f, 0f, 0f, 0f, 1f, 0f)]            // yaw turns right
    [InlineData(0f, 0f, "euler", 0f, 0f, 90f, 0f, Space.Self, 0f, 0f, 1f, -1f, 0f, 0f)]           // roll turns up to the left
    [InlineData(90f, 0f, "euler", 30f, 0f, 0f, 0f, Space.Self, 0.866f, -0.5f, 0f, 0.5f, 0.866f, 0f)] // pitch about its own right
    [InlineData(90f, 0f, "euler", 30f, 0f, 0f, 0f, Space.World, 1f, 0f, 0f, 0f, 0.866f, 0.5f)]   // pitch about world x
    [InlineData(90f, 0f, "axis", 1f, 0f, 0f, 30f, Space.Self, 0.866f, -0.5f, 0f, 0.5f, 0.866f, 0f)]
    [InlineData(90f, 0f, "axis", 5f, 0f, 0f, 30f, Space.World, 1f, 0f, 0f, 0f, 0.866f, 0.5f)]    // axis length ignored
    [InlineData(0f, 90f, "euler", 30f, 0f, 0f, 0f, Space.Self, 0.866f, -0.5f, 0f, 0.5f, 0.866f, 0f)]
    [InlineData(0f, 90f, "axis", 1f, 0f, 0f, 30f, Space.World, 1f, 0f, 0f, 0f, 0.866f, 0.5f)]
    [InlineData(0f, 90f, "axis", 0f, 1f, 0f, -90f, Space.World, 0f, 0f, 1f, 0f, 1f, 0f)]        // back to world forward
    public void Rotate_TurnsAboutOwnOrWorldAxes(float startYaw, float parentYaw, string form, float x, float y, float z,
        float degrees, Space space, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var scene = new Scene();
        var parent = scene.CreateObject("p");
        parent.Transform.LocalEulerAngles = new Vector3(0, parentYaw, 0);
        // The object sits at the parent's origin, so its world position is (3, 0, 0) whatever the
        // turns. The last check uses that to show that Rotate never moves it.
        parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        var obj = scene.CreateObject("o", parent);
        obj.Transform.LocalEulerAngles = new Vector3(0, startYaw, 0);

        // The "euler" rows use the overload without an angle, so their degrees column is not read.
        if (form == "euler") obj.Transform.Rotate(new Vector3(x, y, z), space);
        else obj.Transform.Rotate(new Vector3(x, y, z), degrees, space);

        // With forward at +x, a 30° pitch about the object's own right tips it down to (0.866,
        // -0.5, 0). The same pitch about world x leaves forward alone, because it lies on the
        // axis, and tilts up to (0, 0.866, 0.5).
        Near(new Vector3(fx, fy, fz), obj.Transform.Forward, 1e-3f);
        Near(new Vector3(ux, uy, uz), obj.Transform.Up, 1e-3f);
        Near(new Vector3(3, 0, 0), obj.Transform.Position);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(300, 200, 100)]
    public void RotateByEuler_FromUnturned_EqualsSettingTheAngles(float x, float y, float z)
    {
        var scene = new Scene();
        var rotated = scene.CreateObject("r");
        rotated.Transform.Rotate(new Vector3(x, y, z));
        var set = scene.CreateObject("s");
        set.Transform.LocalEulerAngles = new Vector3(x, y, z);
        // From no rotation at all, Rotate must combine the three angles in the same order as the
        // LocalEulerAngles setter. Any other order gives a different turn.
        Assert.True(MathF.Abs(Quaternion.Dot(set.Transform.LocalRotation, rotated.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Rotate_AboutAZeroAxis_Throws()
    {
        var obj = new Scene().CreateObject("o");
        Assert.Throws<ArgumentException>(() => obj.Transform.Rotate(Vector3.Zero, 10f));
        Assert.Throws<ArgumentException>(() => obj.Transform.Rotate(new Vector3(float.NaN, 0, 0), 10f, Space.World));
        // The refused calls must leave the rotation as it was, so the axis has to be checked
        // before anything is written.
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
    }
}
