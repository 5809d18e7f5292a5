/*
 * Answers point and overlap queries for boxes and discs that are already in world units. The
 * factories fill one struct for both kinds, and IsCircle decides which fields count. Overlap picks
 * a test by the two kinds: centre distance for two discs, the nearest box point for a mixed pair,
 * and separating axes for two boxes.
 */
using System.Numerics;

namespace Escape.Engine.Physics2D;

/// <summary>A collider's area in world units: a turned rectangle or a disc.</summary>
internal readonly struct ColliderShape
{
    /// <summary>Slack for edges that touch after a rotation's rounding.</summary>
    private const float Epsilon = 1e-5f;

    private ColliderShape(bool isCircle, Vector2 centre, Vector2 halfExtents, float radius, float degrees)
    {
        IsCircle = isCircle;
        Centre = centre;
        HalfExtents = halfExtents;
        Radius = radius;
        // The box's own unit axes in world space; a dot product with them gives a coordinate in
        // the box's unturned frame.
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        AxisX = new Vector2(cos, sin);
        AxisY = new Vector2(-sin, cos);
    }

    public bool IsCircle { get; }

    public Vector2 Centre { get; }

    public Vector2 HalfExtents { get; }

    public float Radius { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    public static ColliderShape Box(Vector2 centre, Vector2 halfExtents, float degrees) => new(false, centre, halfExtents, 0f, degrees);

    public static ColliderShape Circle(Vector2 centre, float radius) => new(true, centre, Vector2.Zero, radius, 0f);

    public bool Contains(Vector2 point)
    {
        var d = point - Centre;
        if (IsCircle)
        {
            return d.LengthSquared() <= Radius * Radius;
        }
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfExtents.X + Epsilon && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfExtents.Y + Epsilon;
    }

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Centre, b.Centre) <= reach * reach;
        }
        if (a.IsCircle)
        {
            return BoxCircle(b, a);
        }
        return b.IsCircle ? BoxCircle(a, b) : BoxBox(a, b);
    }

    private static bool BoxCircle(in ColliderShape box, in ColliderShape circle)
    {
        var d = circle.Centre - box.Centre;
        var local = new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
        // Half extents must not be negative, or the clamp bounds would swap. A disc centred inside
        // the box is its own nearest point, so the distance is 0.
        var nearest = Vector2.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    /// <summary>
    /// Two convex shapes are apart only if some edge normal separates them; a rectangle's opposite
    /// sides share a normal, so two axes per box suffice.
    /// </summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var d = b.Centre - a.Centre;
        return !Separates(a.AxisX, a, b, d) && !Separates(a.AxisY, a, b, d)
            && !Separates(b.AxisX, a, b, d) && !Separates(b.AxisY, a, b, d);
    }

    private static bool Separates(Vector2 axis, in ColliderShape a, in ColliderShape b, Vector2 d) =>
        MathF.Abs(Vector2.Dot(d, axis)) > Reach(a, axis) + Reach(b, axis) + Epsilon;

    /// <summary>
    /// Half the box's width when projected onto a unit axis: half extents (0.5, 0.5) reach 0.5
    /// along the box's own axis but about 0.707 along one at 45 degrees.
    /// </summary>
    private static float Reach(in ColliderShape box, Vector2 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector2.Dot(axis, box.AxisX)) + box.HalfExtents.Y * MathF.Abs(Vector2.Dot(axis, box.AxisY));
}
