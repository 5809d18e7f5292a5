using Escape.Engine.Rendering;

namespace Escape.Engine.View;

/// <summary>A drawable in the world (a sprite, a world text) waiting to be sorted into drawing order.</summary>
internal readonly record struct SpriteEntry(IDrawable Drawn, int Order, float Z, int Sequence)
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
