namespace Escape.Engine.Physics2D;

/// <summary>The enabled colliders on shown objects, in the order they were enabled.</summary>
internal sealed class ColliderSet
{
    private readonly List<Collider2D> colliders = new();

    public IReadOnlyList<Collider2D> All => colliders;

    public void Add(Collider2D c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    public void Remove(Collider2D c) => colliders.Remove(c);
}
