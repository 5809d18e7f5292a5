namespace Escape.Game;

/// <summary>
/// One saved inventory entry of a stage: the catalogue key and the switches that show and hide its slot.
/// The switches are set from the catalogue at every stage start, so only the key outlives a start.
/// </summary>
public sealed class ItemConfig
{
    public string? itemType;
    public ProgressSwitch? enalbleSwitch;
    public ProgressSwitch? disableSwitch;

    public ItemConfig()
    {
    }

    public ItemConfig(string? itemType) => this.itemType = itemType;
}
