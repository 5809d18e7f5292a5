namespace Escape.Game;

/// <summary>One saved progress entry of a stage.</summary>
public sealed class ProgressData
{
    public string? saveKey;
    public bool IsDone;

    /// <summary>The event's scripted interstitial has been offered once and is not offered again.</summary>
    public bool AdFinish;

    public bool ShowedHint1;
    public bool ShowedAnswer;

    public ProgressData()
    {
    }

    public ProgressData(string? saveKey) => this.saveKey = saveKey;
}
