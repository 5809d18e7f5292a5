using Escape.Engine.Objects;

namespace Escape.Engine.Assets;

/// <summary>The world's pictures and settings assets, reached as <c>world.Assets</c>.</summary>
public static class AssetAccess
{
    extension(World world)
    {
        public AssetCatalog Assets => world.Part<AssetCatalog>();
    }
}
