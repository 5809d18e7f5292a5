
namespace Escape.Game;

/// <summary>One saved inventory entry of a stage: the catalogue key and the switches that show and hide its slot.</summary>
public sealed class ItemConfig
{
    public string? itemType;
    public ProgressSwitch? enalbleSwitch;
    public ProgressSwitch? disableSwitch;
}
