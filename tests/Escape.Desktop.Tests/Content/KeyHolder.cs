using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Desktop.Tests.Content;

/// <summary>Progress keys authored directly and inside a record, as the game's components hold them.</summary>
public sealed class KeyHolder : Component
{
    public TargetKey? key;
    public ProgressSwitch? when;
}
