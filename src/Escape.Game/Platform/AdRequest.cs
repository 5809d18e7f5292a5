namespace Escape.Game;

/// <summary>What the game asks of the advertising service with a load: only keywords.</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords)
{
    public static AdRequest WithKeyword(string keyword) => new([keyword]);

    public static AdRequest Plain { get; } = new([]);
}
