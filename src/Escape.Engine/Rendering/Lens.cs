namespace Escape.Engine.Rendering;

/// <summary>What a virtual camera hands the real camera besides its position.</summary>
public sealed class Lens
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 9.6f;
}
