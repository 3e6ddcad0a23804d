/*
 * Builds named boxes, box tracks and balls in a given scene, so that the physics tests state only
 * what matters to them. Box and Track make colliders without a Rigidbody, which stay put unless a
 * test moves them, while Ball adds a Rigidbody beside its sphere. The component is returned, and
 * tests reach the object through its Owner or Transform.
 */
using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Physics;

/// <summary>Builders for the small physics scenes of these tests.</summary>
internal static class PhysicsRig
{
    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size, bool trigger = false, string tag = SceneObject.Untagged)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A track of <paramref name="count"/> thick boxes along +z whose top face is at y = 0, with optional gaps.</summary>
    public static List<BoxCollider> Track(Scene scene, int count, float segmentLength = 4f, float width = 4f, float gap = 0f)
    {
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < count; i++)
        {
            // The first box starts at z = 0. With length 4 and gap 2 the centres are 2 and 8, so
            // the boxes span 0 to 4 and 6 to 10.
            var z = i * (segmentLength + gap) + segmentLength / 2;
            boxes.Add(Box(scene, $"Segment{i}", new Vector3(0, -0.5f, z), new Vector3(width, 1f, segmentLength), tag: "Platform"));
        }
        return boxes;
    }

    public static Rigidbody Ball(Scene scene, string name, Vector3 position, float radius, bool trigger = false,
        bool kinematic = false, bool gravity = true, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        // This is a world position, even under a parent; a test that wants a local one sets
        // LocalPosition afterwards.
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }
}
