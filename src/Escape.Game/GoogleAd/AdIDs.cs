namespace Escape.Game;

/// <summary>The unit ids of one format per platform slot; only <see cref="Android"/> is ever read.</summary>
public sealed class AdIDs
{
    public UnitIDs Android = new();
    public UnitIDs ios = new();
    public UnitIDs unexpected = new();
}
