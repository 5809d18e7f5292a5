using Escape.Engine.Rendering;

namespace Escape.Game;

/// <summary>The step that tweens sprites through a list of colours, each over its own time; colours are not replayed.</summary>
public sealed class ColorChangeActionEvent : IEventAction
{
    public SpriteRenderer?[]? targetSprites = [];

    public ColorChangeInfo?[]? colorChangeInfos = [];

    public async Task Act()
    {
        var infos = colorChangeInfos ?? [];
        for (var i = 0; i < infos.Length; i++)
        {
            var info = infos[i] ?? throw new InvalidOperationException($"{nameof(ColorChangeActionEvent)}: {nameof(colorChangeInfos)}[{i}] is empty.");
            SpriteColors.TweenAll(targetSprites, info.color, info.wait, nameof(ColorChangeActionEvent));
            await StepLoop.Owner(SpriteColors.First(targetSprites)).Wait(info.wait);
        }
    }
}
