using Escape.Engine.Objects;

namespace Escape.Engine.Audio;

/// <summary>Where the world's sound goes, reached as <c>world.Audio</c>.</summary>
public static class AudioAccess
{
    extension(World world)
    {
        /// <summary>Where sound goes; the host replaces the headless output with its own.</summary>
        public IAudioOutput Audio
        {
            get => world.Part<IAudioOutput>();
            set => world.SetPart(value);
        }
    }
}
