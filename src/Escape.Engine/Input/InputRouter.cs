using Escape.Engine.Loop;

namespace Escape.Engine.Input;

/// <summary>Pointer and key events fed by the host, dispatched at the start of each frame.</summary>
public sealed class InputRouter
{
    private readonly World world;

    internal InputRouter(World world) => this.world = world;

    internal void Dispatch()
    {
        _ = world;
    }
}
