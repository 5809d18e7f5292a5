using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>
/// The object that bobs while a dialogue entry shows: up 1.0 and back over 0.13 s each way, without end, then back to
/// where it rested. Entries that share an object share its rest: one that starts while the object is still bobbing
/// or on its way back puts it at rest first, so the object never creeps from entry to entry.
/// </summary>
public sealed class MessageAnimation
{
    public enum AnimationType
    {
        none = 0,
        jump = 1,
    }

    private const float JumpHeight = 1f;

    private const float JumpSeconds = 0.13f;

    /// <summary>Objects moved by a bob that has not settled yet, with where they rest and the tween moving them.</summary>
    private static readonly Dictionary<GameObject, (Vector3 Resting, Tween Tween)> Unsettled = new();

    static MessageAnimation() => RunState.Register(Unsettled.Clear);

    public GameObject? animationObject;

    public AnimationType animationType;

    /// <summary>The object's world position, remembered when the animation starts.</summary>
    public Vector3 originPos;

    /// <summary>The running loop; none when not bobbing.</summary>
    public Tween? currentTween { get; private set; }

    public void DoAnimaton()
    {
        if (!animationObject.IsAlive())
        {
            return;
        }
        var o = animationObject;
        if (Unsettled.Remove(o, out var earlier))
        {
            earlier.Tween.Kill();
            o.transform.position = earlier.Resting;
        }
        originPos = o.transform.position;
        if (animationType != AnimationType.jump)
        {
            return;
        }
        currentTween = MoveY(o, originPos.Y + JumpHeight).SetLoops(-1, LoopType.Yoyo);
        Unsettled[o] = (originPos, currentTween);
    }

    public void EndAnimation()
    {
        if (animationType != AnimationType.jump || !animationObject.IsAlive())
        {
            return;
        }
        var o = animationObject;
        if (currentTween is { IsActive: true })
        {
            currentTween.Kill();
        }
        currentTween = null;
        var back = MoveY(o, originPos.Y);
        Unsettled[o] = (originPos, back);
        back.OnComplete(() =>
        {
            if (Unsettled.TryGetValue(o, out var entry) && entry.Tween == back)
            {
                Unsettled.Remove(o);
            }
        });
    }

    /// <summary>A tween of the world y, targeted at the object so that it ends when the object is destroyed.</summary>
    private static Tween MoveY(GameObject o, float y) =>
        o.World.Tweens.Float(o, static g => g.transform.position.Y, static (g, v) =>
        {
            var p = g.transform.position;
            g.transform.position = new Vector3(p.X, v, p.Z);
        }, y, JumpSeconds);
}
