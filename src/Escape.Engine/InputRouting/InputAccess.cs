using Escape.Engine.Objects;

namespace Escape.Engine.InputRouting;

/// <summary>The world's pointer and keys, reached as <c>world.Input</c>.</summary>
public static class InputAccess
{
    extension(World world)
    {
        public InputRouter Input => world.Part<InputRouter>();
    }
}
