using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>From its first frame fades its object's panel group to <see cref="endvalue"/> and back, endlessly.</summary>
public sealed class AutoFadeAnim : Component, ICheckedContent
{
    public PanelGroup? canvas;
    public float endvalue;
    public float duration;

    /// <summary>Read by nothing: the fade always loops.</summary>
    public bool NoLoop;

    protected override void Start()
    {
        canvas = GetComponent<PanelGroup>();
        if (canvas is null)
        {
            return;
        }
        World.Tweens.Fade(canvas, endvalue, AuthoredSeconds.OrZero(duration)).SetLoops(-1, LoopType.Yoyo);
    }

    public void CheckContent(ContentCheckContext context)
    {
        DecorationSeconds.Check(context, nameof(duration), duration);
        if (gameObject.GetComponent<PanelGroup>() is null)
        {
            context.Error(null, $"{nameof(AutoFadeAnim)} fades a panel group, and the object has no {nameof(PanelGroup)}");
        }
    }
}
