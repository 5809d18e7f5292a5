namespace Escape.Game;

/// <summary>
/// Opens a link in the system browser and, when none could be started (none installed, or no opener for it),
/// tells the player with the confirmation panel's notice rather than leaving the tap without an answer.
/// </summary>
public static class WebLink
{
    /// <summary>The notice's term.</summary>
    public const string NoBrowserTerm = "NoBrowser";

    public static void Open(string? address)
    {
        if (!PlatformServices.Browser.Open(address ?? ""))
        {
            CautionScr.I?.PresentCautionScrLocalizeForReward(NoBrowserTerm);
        }
    }
}
