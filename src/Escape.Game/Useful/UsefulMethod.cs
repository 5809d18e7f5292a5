using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>The show/hide convention of every panel, and a few lookups the managers share.</summary>
public static class UsefulMethod
{
    /// <summary>The shown state of a panel: opaque, taking taps.</summary>
    public static void Present(PanelGroup group)
    {
        group.alpha = 1f;
        group.blocksRaycasts = true;
        group.interactable = true;
    }

    /// <summary>The hidden state of a panel: transparent, letting taps through.</summary>
    public static void Hide(PanelGroup group)
    {
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
    }

    public static void EnableTapGroup(PanelGroup group)
    {
        group.blocksRaycasts = true;
        group.interactable = true;
    }

    public static void DisableTapGroup(PanelGroup group)
    {
        group.blocksRaycasts = false;
        group.interactable = false;
    }

    /// <summary>Shows or hides every object of the list, in list order; destroyed entries are skipped.</summary>
    public static void SetActiveList(IEnumerable<GameObject?> objects, bool active)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive())
            {
                o.SetActive(active);
            }
        }
    }

    /// <summary>
    /// Every loaded component implementing <typeparamref name="T"/>, hidden objects included, in hierarchy order,
    /// then every loaded settings asset implementing it, in load order.
    /// </summary>
    public static T[] FindObjectOfInterfaces<T>(World world) where T : class =>
        world.FindComponents<T>(includeHidden: true).Concat(world.Assets.LoadedAssets.OfType<T>()).ToArray();
}
