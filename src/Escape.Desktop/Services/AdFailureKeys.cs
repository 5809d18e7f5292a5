using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>Reads the developer key that steps the advertisement stand-in's failure mode, in development only.</summary>
internal sealed class AdFailureKeys : Component
{
    public DesktopAdvertising? Service;

    protected override void Update()
    {
        if (Service is null || !World.Input.WasKeyPressedThisFrame(DesktopAdvertising.FailureKey))
        {
            return;
        }
        if (Master.DeveloperKeysOn(World.Assets.LoadedAssets.OfType<Master>().FirstOrDefault()))
        {
            Service.NextFailure();
        }
    }
}
