namespace Escape.Engine.Tweens;

/// <summary>
/// Arithmetic a value tween needs. Implemented by structs so each value tween is compiled for its value
/// type, with no delegate or boxing on the per-frame path.
/// </summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T a, T b);
}
