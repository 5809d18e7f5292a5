namespace Escape.Game;

public sealed class UnitIDs
{
    /// <summary>One unit id of the advertising service.</summary>
    public string unitID = "";
}
