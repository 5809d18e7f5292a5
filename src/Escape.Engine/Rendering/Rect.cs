using System.Numerics;

namespace Escape.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle. In screen space (viewport pixels) y grows downwards and <see cref="Y"/> is the top;
/// in a widget's own space y grows upwards and <see cref="Y"/> is the bottom. The arithmetic is the same.
/// Authored as <c>{ "X": 0, "Y": 0, "Width": 1, "Height": 1 }</c>.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public static readonly Rect Unit = new(0, 0, 1, 1);

    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(X + Width, Y + Height);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public readonly bool Overlaps(Rect other) =>
        other.X <= X + Width && other.X + other.Width >= X && other.Y <= Y + Height && other.Y + other.Height >= Y;

    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
