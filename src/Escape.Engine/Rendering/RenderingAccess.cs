using Escape.Engine.Objects;

namespace Escape.Engine.Rendering;

/// <summary>The world's screen, cameras, text measure and screen captures.</summary>
public static class RenderingAccess
{
    extension(World world)
    {
        /// <summary>How text is measured for wrapping and layout; the host sets its font's measure.</summary>
        public ITextMeasurer TextMeasurer
        {
            get => world.Part<ITextMeasurer>();
            set => world.SetPart(value);
        }

        /// <summary>Files the host is asked to write the next drawn frame to.</summary>
        public ScreenCaptures ScreenCaptures => world.Part<ScreenCaptures>();

        internal Screen Screen => world.Part<Screen>();

        internal CameraRegistry Cameras => world.Part<CameraRegistry>();
    }
}
