using Escape.Engine.Loop;

namespace Escape.Engine.Rendering;

/// <summary>What a frame puts on screen, in drawing order.</summary>
public sealed class DrawList
{
    internal void Build(World world)
    {
        _ = world;
    }
}
