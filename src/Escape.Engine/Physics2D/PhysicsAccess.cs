using Escape.Engine.Objects;

namespace Escape.Engine.Physics2D;

/// <summary>The world's enabled colliders, for rays and trigger contacts.</summary>
internal static class PhysicsAccess
{
    extension(World world)
    {
        internal ColliderSet Colliders => world.Part<ColliderSet>();
    }
}
