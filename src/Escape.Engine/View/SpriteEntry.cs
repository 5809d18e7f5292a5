using Escape.Engine.Objects;

namespace Escape.Engine.View;

/// <summary>A sprite or a world text waiting to be sorted into drawing order.</summary>
internal readonly record struct SpriteEntry(Component Drawn, int Order, float Z, int Sequence)
{
    /// <summary>Lower sorting order first, then farther from the camera (greater z), then hierarchy order.</summary>
    public static int Compare(SpriteEntry a, SpriteEntry b)
    {
        var byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0)
        {
            return byOrder;
        }
        var byDepth = b.Z.CompareTo(a.Z);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }
}
