namespace Escape.Game;

/// <summary>
/// The consent flow of the title scene. There is no consent service on this platform yet, so starting the flow
/// does nothing and the game goes on as if consent had been gathered.
/// </summary>
public sealed class GDRPMessage : SingletonBehaviour<GDRPMessage>
{
    /// <summary>The game's settings; the flow reads its mode.</summary>
    public Master? master;

    /// <summary>Starts the flow and returns at once.</summary>
    public void StartGdpr()
    {
    }
}
