using Escape.Engine.Tests.Layers.Fixture.Upper;

namespace Escape.Engine.Tests.Layers.Fixture.Lower;

/// <summary>A planted cycle: the lower layer reaches up to the upper one.</summary>
public sealed class Floor
{
    public Roof? Above;
}
