namespace Escape.Engine.Physics2D;

/// <summary>Two colliders in contact, the one created first as <see cref="A"/>, so each pair has one form.</summary>
internal readonly struct ContactPair : IEquatable<ContactPair>
{
    public ContactPair(Collider2D x, Collider2D y)
    {
        (A, B) = x.Id < y.Id ? (x, y) : (y, x);
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    public bool Equals(ContactPair other) => A == other.A && B == other.B;

    public override bool Equals(object? obj) => obj is ContactPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
