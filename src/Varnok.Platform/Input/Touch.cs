/*
 * Carries one finger's state as a plain value compared by content: two touches are equal only when
 * id, position, movement and phase all match, and the hash mixes the same four fields to agree
 * with that.
 */
using Microsoft.Xna.Framework;

namespace Varnok.Platform.Input;

public enum TouchPhase : byte
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger on the screen, in pixels with the origin at the bottom left.</summary>
public struct Touch : IEquatable<Touch>
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;

    public readonly bool Equals(Touch other) =>
        FingerId == other.FingerId && Position == other.Position && DeltaPosition == other.DeltaPosition && Phase == other.Phase;

    public override readonly bool Equals(object? obj) => obj is Touch t && Equals(t);

    public override readonly int GetHashCode() => HashCode.Combine(FingerId, Position, DeltaPosition, Phase);
}
