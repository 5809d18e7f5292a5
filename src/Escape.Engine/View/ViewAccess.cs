using Escape.Engine.Objects;

namespace Escape.Engine.View;

/// <summary>The world's view and draw list, reached as <c>world.DrawList</c>.</summary>
public static class ViewAccess
{
    extension(World world)
    {
        /// <summary>What the last frame put on screen, rebuilt at the end of every <see cref="World.Step"/>.</summary>
        public DrawList DrawList => world.Part<DrawList>();

        /// <summary>The screen, cameras and laid-out canvases that drawing and input both read.</summary>
        internal WorldView View => world.Part<WorldView>();
    }
}
