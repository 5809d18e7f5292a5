using System.Numerics;
using Escape.Engine.Objects;

namespace Escape.Engine.Physics2D;

/// <summary>
/// A 2D area of an object in the world plane (z is ignored). Enabled colliders on shown objects take taps through
/// the camera and meet trigger areas; a trigger reports colliders entering and leaving it, checked once a frame
/// before input is routed. There are no dynamics: nothing moves or pushes.
/// </summary>
public abstract class Collider2D : Component
{
    private static int ids;

    public Vector2 offset;

    public bool isTrigger;

    internal int Id { get; } = Interlocked.Increment(ref ids);

    /// <summary>The collider's centre in the world.</summary>
    public Vector3 WorldCenter => transform.TransformPoint(new Vector3(offset, 0f));

    /// <summary>Whether a world point (x, y) lies inside the area; edges count as inside.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => Shape().Contains(worldPoint);

    /// <summary>Whether this area and another overlap; touching counts.</summary>
    public bool Overlaps(Collider2D other) => ColliderShape.Overlap(Shape(), other.Shape());

    internal abstract ColliderShape Shape();

    protected internal override void OnEnable() => World.Colliders.Add(this);

    protected internal override void OnDisable() => World.Colliders.Remove(this);
}
