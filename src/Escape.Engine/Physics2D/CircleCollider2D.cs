using System.Numerics;
using Escape.Engine.Scenes;

namespace Escape.Engine.Physics2D;

/// <summary>A disc of <see cref="radius"/> world units around the offset, scaled by the larger of the transform's scales.</summary>
public sealed class CircleCollider2D : Collider2D, ICheckedContent
{
    public float radius = 0.5f;

    internal override ColliderShape Shape()
    {
        var scale = transform.lossyScale;
        var r = MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = WorldCenter;
        return ColliderShape.Circle(new Vector2(centre.X, centre.Y), r);
    }

    public void CheckContent(ContentCheckContext context) => context.RequireSize(nameof(radius), radius);
}
