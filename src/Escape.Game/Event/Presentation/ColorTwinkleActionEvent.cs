using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>
/// The step that makes sprites blink: the base colour at once, then each colour in turn and back to the base,
/// with a wait before, between and after.
/// </summary>
public sealed class ColorTwinkleActionEvent : IEventAction
{
    public SpriteRenderer?[]? targetSprites = [];

    public Color baseColor;

    public float startTime;

    public float endTime;

    public float waitTime;

    public float changeTime;

    public float baseWaitTime;

    public Color[]? colors = [];

    public async Task Act()
    {
        Log.Info("からー");
        var via = SpriteColors.First(targetSprites);
        Tween(baseColor, 0f);
        await StepLoop.Owner(via).Wait(startTime);
        foreach (var color in colors ?? [])
        {
            Tween(color, changeTime);
            await StepLoop.Owner(via).Wait(waitTime);
            Tween(baseColor, changeTime);
            await StepLoop.Owner(via).Wait(baseWaitTime);
        }
        await StepLoop.Owner(via).Wait(endTime);
    }

    private void Tween(Color color, float seconds) => SpriteColors.TweenAll(targetSprites, color, seconds, nameof(ColorTwinkleActionEvent));
}
