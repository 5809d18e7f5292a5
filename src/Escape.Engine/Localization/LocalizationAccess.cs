using Escape.Engine.Objects;

namespace Escape.Engine.Localization;

/// <summary>The world's languages and terms, reached as <c>world.Localization</c>.</summary>
public static class LocalizationAccess
{
    extension(World world)
    {
        public LocalizationManager Localization => world.Part<LocalizationManager>();
    }
}
