using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// An item lying in the stage scene, taken with a tap: shown in the item window, its key marked done, and its picture
/// object hidden with its companions, for good, since the key is saved. On its first frame it takes the
/// catalogue's picture (unless it keeps its own) and hides itself when its key is already done.
/// </summary>
public abstract class PickUpObject : Component, IPointerClickHandler, ICheckedContent
{
    /// <summary>The item key in the current catalogue.</summary>
    public string? type;

    /// <summary>Marked done when the object is taken; done means gone.</summary>
    public TargetKey? progressKey = new();

    /// <summary>Keep the authored picture instead of the catalogue's.</summary>
    public bool ApplyAnotherSprite;

    /// <summary>The picture in the scene; its object is what disappears.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Companions hidden with the pick-up.</summary>
    public List<GameObject?> chaneObject = new();

    /// <summary>Only while the camera is zoomed in; read by collection items only.</summary>
    public bool IsNeedZoom;

    /// <summary>The catalogue entry of <see cref="type"/>, or none when the catalogue lacks it.</summary>
    protected abstract ItemData? CatalogueEntry();

    /// <summary>Shows the item and, for a collection item, counts it; fails when the catalogue lacks it.</summary>
    protected abstract void Take();

    /// <summary>Whether a tap may take it now, beyond its picture being shown.</summary>
    protected abstract bool CanTake();

    /// <summary>The first-frame restore: picture from the catalogue, hidden when taken.</summary>
    protected void Restore()
    {
        if (!string.IsNullOrEmpty(type) && !ApplyAnotherSprite && spriteRenderer.IsAlive() && CatalogueEntry() is { } entry)
        {
            spriteRenderer.sprite = entry.ItemSprite;
        }
        if (ProgressDirector.I is { } director && director.IsDoneProgress(progressKey))
        {
            Disappear();
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!spriteRenderer.IsAlive() || !spriteRenderer.gameObject.activeSelf || !CanTake())
        {
            return;
        }
        try
        {
            Take();
        }
        catch (Exception error)
        {
            // The item stays where it is and can be tapped again.
            Log.Error($"{gameObject.Path}#{GetType().Name}: the item '{type}' could not be taken: {error.Message}");
            return;
        }
        UsefulMethod.SetActiveList(chaneObject, false);
        ProgressDirector.I?.DoneProgress(progressKey);
        spriteRenderer.gameObject.SetActive(false);
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (progressKey is null || progressKey.episodeType == StageContext.StageType.none)
        {
            context.Error(nameof(progressKey), "names stage none (or no key at all): a key of stage none is never done, so the item could be taken again after every restart");
        }
        if (spriteRenderer is null)
        {
            context.Warning(nameof(spriteRenderer), "is not set: the item can never be taken");
        }
    }

    private void Disappear()
    {
        UsefulMethod.SetActiveList(chaneObject, false);
        if (spriteRenderer.IsAlive())
        {
            spriteRenderer.gameObject.SetActive(false);
        }
    }

    protected ItemData? Find(OrderedDictionary<string, ItemData> table) =>
        type is not null && table.TryGetValue(type, out var data) ? data : null;
}
