namespace Escape.Game;

/// <summary>Names of the collection items; nothing uses it.</summary>
public enum CollectionItemtype
{
    none = 0,
    matutake = 1,
}
