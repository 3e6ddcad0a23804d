/*
 * Identifies a contact by its two collider references in order, so swapping mover and volume gives
 * a different pair.
 */
namespace SwarmRunner.Engine.Physics;

/// <summary>A mover overlapping a trigger volume during one physics step.</summary>
internal readonly struct TriggerPair(Collider mover, Collider volume) : IEquatable<TriggerPair>
{
    public Collider Mover { get; } = mover;

    public Collider Volume { get; } = volume;

    public bool Equals(TriggerPair other) => ReferenceEquals(Mover, other.Mover) && ReferenceEquals(Volume, other.Volume);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    /// <summary>
    /// Ids only spread the hash, and the product may wrap; Equals decides by reference.
    /// </summary>
    public override int GetHashCode() => unchecked(Mover.Id * 486187739 + Volume.Id);
}
