namespace Escape.Game;

/// <summary>A button that opens its web address.</summary>
public sealed class LinkButton : AddressButton
{
    public string link = "";

    protected override string AddressField => nameof(link);

    protected override string Address => link;

    public void onClick() => OpenAddress();
}
