using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The consent flow of the title scene: asks the consent service for the current consent information, lets it
/// show its form when it requires one, and starts the advertising service when advertisements may be requested.
/// Development requests carry the service's debug settings (a European geography and the test devices).
/// </summary>
public sealed class GDRPMessage : SingletonBehaviour<GDRPMessage>
{
    /// <summary>The game's settings; the flow reads its mode and the test devices.</summary>
    public Master? master;

    /// <summary>Starts the flow and returns at once; the rest happens in the service's answers.</summary>
    public void StartGdpr()
    {
        if (master?.gameMode == Master.GameMode.Develop)
        {
            Test();
        }
        else
        {
            Prodact();
        }
    }

    public void Test()
    {
        var devices = master?.testDeviceIds ?? [];
        Send(new ConsentRequest(false, DebugGeography.EEA, devices.ToArray()));
    }

    public void Prodact() => Send(new ConsentRequest(false, DebugGeography.Disabled, []));

    public void OnConsentInfoUpdated(ServiceError? error)
    {
        if (!this.IsAlive())
        {
            return;
        }
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        var consent = PlatformServices.Consent;
        consent.LoadAndShowConsentFormIfRequired(World, formError =>
        {
            if (formError is not null)
            {
                Log.Error(formError.ToString());
            }
        });
        if (consent.CanRequestAds)
        {
            PlatformServices.Advertising.Initialize(World, null);
        }
    }

    private void Send(ConsentRequest request) => PlatformServices.Consent.Update(World, request, OnConsentInfoUpdated);
}
