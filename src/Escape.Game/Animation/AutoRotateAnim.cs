using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>
/// From its first frame turns its object by <see cref="endValue"/> degrees at an even speed, turns beyond 360
/// included; each loop starts again from the first angle, so a full turn spins without a jump. Once with <see cref="NoLoop"/>.
/// </summary>
public sealed class AutoRotateAnim : Component, ICheckedContent
{
    public Vector3 endValue;
    public float duration;
    public bool NoLoop;

    protected override void Start() =>
        World.Tweens.RotateBy(transform, endValue, AuthoredSeconds.OrZero(duration))
            .SetEase(Ease.Linear)
            .SetLoops(NoLoop ? 0 : -1, LoopType.Restart);

    public void CheckContent(ContentCheckContext context) => DecorationSeconds.Check(context, nameof(duration), duration);
}
