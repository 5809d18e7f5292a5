using System.Numerics;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>One object's placement while the canvas pass walks down the tree, with what its panel groups add up to.</summary>
internal readonly struct WidgetFrame
{
    public WidgetFrame(Rect rect, Matrix3x2 canvasMatrix, Matrix3x2 screenMatrix, float alpha, bool blocksRaycasts, bool interactable)
    {
        Rect = rect;
        CanvasMatrix = canvasMatrix;
        ScreenMatrix = screenMatrix;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
    }

    /// <summary>The rectangle relative to the pivot, in the object's own units.</summary>
    public Rect Rect { get; }

    public Matrix3x2 CanvasMatrix { get; }

    public Matrix3x2 ScreenMatrix { get; }

    public float Alpha { get; }

    public bool BlocksRaycasts { get; }

    public bool Interactable { get; }
}
