/*
 * Converts points between an object's local space and the world by walking up the parent chain on
 * each read, as no world value is stored. Reading position calls the parent's TransformPoint,
 * which reads the parent's own position, so the recursion ends at the object without a parent.
 * InverseTransformPoint undoes the same steps in reverse order.
 */
using System.Numerics;

namespace Escape.Engine.Objects;

/// <summary>
/// Position, rotation (Euler degrees) and scale relative to the parent. The world is 2D: world placement
/// composes the parent's scale, then its rotation about z, then its position.
/// </summary>
public sealed class Transform
{
    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 localPosition = Vector3.Zero;
    public Vector3 localEulerAngles = Vector3.Zero;
    public Vector3 localScale = Vector3.One;

    public Transform? Parent => GameObject.Parent?.transform;

    public Vector3 position
    {
        get => Parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public float WorldRotationZ => (Parent?.WorldRotationZ ?? 0f) + localEulerAngles.Z;

    public Vector3 lossyScale => Parent is { } p ? p.lossyScale * localScale : localScale;

    /// <summary>
    /// With world scale 2, rotation 90 and position (10, 0), local (1, 0) scales to (2, 0), turns
    /// to (0, 2) and lands at (10, 2).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * lossyScale;
        var rotated = RotateZ(new Vector2(scaled.X, scaled.Y), WorldRotationZ);
        var origin = position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = position;
        var d = RotateZ(new Vector2(world.X - origin.X, world.Y - origin.Y), -WorldRotationZ);
        var s = lossyScale;
        return new Vector3(Divide(d.X, s.X), Divide(d.Y, s.Y), Divide(world.Z - origin.Z, s.Z));
    }

    /// <summary>
    /// An axis scaled to zero cannot be inverted; it yields 0 instead of infinity or NaN, which
    /// would otherwise reach localPosition through the position setter.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    private static Vector2 RotateZ(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
