using System.Numerics;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Engine.Physics2D;

/// <summary>
/// A rectangle of <see cref="size"/> world units around <see cref="Collider2D.offset"/>, scaled and turned with its
/// transform. A size left at zero is fitted at creation to the object's sprite (1 x 1 without one), so a box
/// added at run time covers the picture it is added to.
/// </summary>
public sealed class BoxCollider2D : Collider2D, ICheckedContent
{
    public Vector2 size;

    protected internal override void Awake()
    {
        if (size != Vector2.Zero)
        {
            return;
        }
        var picture = GetComponent<SpriteRenderer>();
        size = picture?.sprite is not null ? picture.Size : Vector2.One;
    }

    internal override ColliderShape Shape()
    {
        var t = transform;
        var scale = t.lossyScale;
        var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * 0.5f;
        var centre = WorldCenter;
        return ColliderShape.Box(new Vector2(centre.X, centre.Y), half, t.WorldRotationZ);
    }

    public void CheckContent(ContentCheckContext context)
    {
        context.RequireSize($"{nameof(size)}.x", size.X);
        context.RequireSize($"{nameof(size)}.y", size.Y);
    }
}
