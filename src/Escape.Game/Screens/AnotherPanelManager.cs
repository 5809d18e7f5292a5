/*
 * Keeps a list of panels and refreshes a flag each Update that tells whether the list has entries.
 */
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A registry of extra panels; nothing calls it.</summary>
public sealed class AnotherPanelManager : SingletonBehaviour<AnotherPanelManager>
{
    public List<GameObject>? anotherPanels = new();

    /// <summary>
    /// Can trail a change to the list until the next Update.
    /// </summary>
    public bool isPresentAnotherPanel { get; private set; }

    protected override void Update() => isPresentAnotherPanel = IsPresentAnotherPanel();

    /// <summary>
    /// A null list counts as empty.
    /// </summary>
    public bool IsPresentAnotherPanel() => anotherPanels is { Count: > 0 };

    public void DissMissAnotherPanel()
    {
    }
}
