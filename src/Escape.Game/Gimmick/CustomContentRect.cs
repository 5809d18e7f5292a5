using System.Numerics;

namespace Escape.Game;

/// <summary>Where one content sits inside its button, when <see cref="ApplyCustomContentRect"/> is set: insets from the button's edges and a turn.</summary>
public sealed class CustomContentRect
{
    public bool ApplyCustomContentRect;

    public float left;

    public float top;

    public float right;

    public float bottom;

    /// <summary>Local rotation of the content, in degrees.</summary>
    public Vector3 eulerAngles;

    /// <summary>With <see cref="ApplyCustomContentRect"/>, a picture is stretched to its rectangle instead of keeping its shape.</summary>
    public bool DisablePreserveAspect;
}
