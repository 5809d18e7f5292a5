using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>From its first frame scales its object to <see cref="endScale"/> and back, endlessly; once, staying there, with <see cref="NoLoop"/>.</summary>
public sealed class AutoScaleAnim : Component, ICheckedContent
{
    public Vector3 endScale;
    public float duration;
    public bool NoLoop;

    protected override void Start() =>
        World.Tweens.Scale(transform, endScale, AuthoredSeconds.OrZero(duration)).SetLoops(NoLoop ? 1 : -1, LoopType.Yoyo);

    public void CheckContent(ContentCheckContext context) => DecorationSeconds.Check(context, nameof(duration), duration);
}
