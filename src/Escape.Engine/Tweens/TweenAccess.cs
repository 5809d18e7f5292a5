using Escape.Engine.Objects;

namespace Escape.Engine.Tweens;

/// <summary>The world's tween engine, reached as <c>world.Tweens</c> where this namespace is imported.</summary>
public static class TweenAccess
{
    extension(World world)
    {
        public TweenEngine Tweens => world.Part<TweenEngine>();
    }
}
