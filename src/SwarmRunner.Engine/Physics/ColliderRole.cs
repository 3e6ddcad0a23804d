namespace SwarmRunner.Engine.Physics;

/// <summary>What a registered collider is to the physics world at present.</summary>
internal enum ColliderRole
{
    /// <summary>Inactive, disabled or not yet classified: takes no part.</summary>
    None,

    /// <summary>A trigger without a Rigidbody: a volume the movers are tested against.</summary>
    Volume,

    /// <summary>A collider on an object with a Rigidbody; tested against the volumes. Solid movers are also part of a Jitter2 body.</summary>
    Mover,

    /// <summary>A solid collider without a Rigidbody: a static Jitter2 body.</summary>
    Static,
}
