namespace Escape.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public sealed class Padding
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public float Horizontal => left + right;

    public float Vertical => top + bottom;
}
