using System.Diagnostics.CodeAnalysis;

namespace Escape.Engine.Objects;

/// <summary>The one test of a held reference: false for null and for anything destroyed.</summary>
public static class LifeExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
