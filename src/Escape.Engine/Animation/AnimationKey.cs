using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Engine.Tweens;

namespace Escape.Engine.Animation;

/// <summary>
/// One key of a track: the value at <see cref="time"/> seconds into the sequence. The track's property says which
/// of the value fields it reads. <see cref="ease"/> shapes the way from the previous key to this one.
/// </summary>
public sealed class AnimationKey
{
    public float time;

    public Vector3 value;

    public Color color = Color.White;

    public bool shown;

    /// <summary>Straight by default, so keys in a row move at a steady pace; <see cref="Ease.Default"/> follows the tween engine's default.</summary>
    public Ease ease = Ease.Linear;
}
