/*
 * Closes the planted cycle by using Floor, the direction the layer order allows.
 */
using Escape.Engine.Tests.Layers.Fixture.Lower;

namespace Escape.Engine.Tests.Layers.Fixture.Upper;

public sealed class Roof
{
    public Floor? Below;
}
