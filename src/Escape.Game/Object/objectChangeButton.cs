using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>An object that cycles through its pictures: every frame only the one at <see cref="index"/> shows; a tap moves on, wrapping to the first.</summary>
public sealed class objectChangeButton : Component, IPointerClickHandler, ICheckedContent
{
    public AudioDirector.SeType seType;

    /// <summary>The one shown; it starts at its authored value.</summary>
    public int index;

    public List<GameObject?> SortObjects = new();

    protected override void Update()
    {
        for (var i = 0; i < SortObjects.Count; i++)
        {
            StageView.Show(SortObjects[i], i == index);
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        AudioDirector.I?.PlaySE(seType, null, 1f, 0f);
        index++;
        if (index >= SortObjects.Count)
        {
            index = 0;
        }
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (index < 0 || index >= SortObjects.Count)
        {
            context.Warning(nameof(index), $"the start index {index} is outside {nameof(SortObjects)} (0 to {SortObjects.Count - 1}): no picture shows until the first tap");
        }
    }
}
