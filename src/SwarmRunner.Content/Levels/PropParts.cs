using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Levels;

/// <summary>The few pieces every level object is put together from: children, drawn meshes and trigger volumes.</summary>
internal static class PropParts
{
    /// <summary>A child of <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = parent.Scene.CreateObject(name, parent);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="obj"/>, one material per submesh.</summary>
    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, params Material[] materials)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials.AddRange(materials);
        return renderer;
    }

    /// <summary>A trigger box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static BoxCollider TriggerBox(SceneObject obj, Vector3 size, Vector3 center)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A trigger sphere of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public static SphereCollider TriggerSphere(SceneObject obj, float radius, Vector3 center)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        sphere.Center = center;
        return sphere;
    }
}
