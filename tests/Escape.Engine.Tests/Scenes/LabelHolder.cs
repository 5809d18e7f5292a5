/*
 * Gives the label tests a single label and a list to bind into.
 */
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Scenes;

public sealed class LabelHolder : Component
{
    /// <summary>
    /// The size of 7 reveals whether binding kept this object or replaced it.
    /// </summary>
    public Label? label = new() { size = 7 };
    public List<Label?> labels = new();
}
