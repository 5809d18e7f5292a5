namespace Escape.Game;

/// <summary>The puzzle window: whether it shows, and whether a solved puzzle is playing out.</summary>
public sealed class GimmickManager : SingletonBehaviour<GimmickManager>
{
    /// <summary>The window is shown: the navigation buttons hide meanwhile.</summary>
    public bool IsPresentGimmickScr { get; set; }

    /// <summary>A solved puzzle is playing out: the input blocker blocks every tap meanwhile.</summary>
    public bool StopGimmick { get; set; }
}
