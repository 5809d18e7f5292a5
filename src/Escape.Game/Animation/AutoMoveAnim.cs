using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>From its first frame moves its object by <see cref="offset"/> and back, endlessly, easing in and out.</summary>
public sealed class AutoMoveAnim : Component, ICheckedContent
{
    /// <summary>In local units, from where the object is on its first frame.</summary>
    public Vector3 offset;
    public float duration;

    /// <summary>Read by nothing: the move always loops.</summary>
    public bool NoLoop;

    protected override void Start() =>
        World.Tweens.MoveLocal(transform, transform.localPosition + offset, AuthoredSeconds.OrZero(duration))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);

    public void CheckContent(ContentCheckContext context) => DecorationSeconds.Check(context, nameof(duration), duration);
}
