using Escape.Engine.Objects;

namespace Escape.Desktop.Tests.Content;

/// <summary>A component with references and a number, for content that points across files.</summary>
public sealed class Holder : Component
{
    public GameObject? target;
    public Holder? other;
    public float speed;
}
