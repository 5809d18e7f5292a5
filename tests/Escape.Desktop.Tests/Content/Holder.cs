using Escape.Engine.Objects;

namespace Escape.Desktop.Tests.Content;

/// <summary>A component with one reference, for content that points across files.</summary>
public sealed class Holder : Component
{
    public GameObject? target;
}
