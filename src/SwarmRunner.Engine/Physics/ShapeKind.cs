namespace SwarmRunner.Engine.Physics;

/// <summary>The Jitter2 shape class a convex collider is made of; spare shapes are kept apart by it.</summary>
internal enum ShapeKind
{
    /// <summary>Not one convex shape (triangle meshes): its shapes are not kept.</summary>
    None,

    /// <summary>A Jitter2 sphere.</summary>
    Sphere,

    /// <summary>A Jitter2 box.</summary>
    Box,

    /// <summary>A Jitter2 capsule.</summary>
    Capsule,
}
