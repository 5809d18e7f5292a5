using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// A button that opens a web address in the system browser: at creation it adds <see cref="OpenAddress"/> to the
/// click handlers of the button on its own object; the content check refuses an address the browser would not open.
/// When no browser can be started the player is told.
/// </summary>
public abstract class AddressButton : Component, ICheckedContent
{
    /// <summary>The authored field that holds the address, as the content check names it.</summary>
    protected abstract string AddressField { get; }

    protected abstract string Address { get; }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OpenAddress);

    protected void OpenAddress() => WebLink.Open(Address);

    public void CheckContent(ContentCheckContext context) => BrowserAddress.RequireOpenable(context, AddressField, Address);
}
