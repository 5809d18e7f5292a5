/*
 * Gives the settings asset tests small types to fill from JSON. PaletteUser is the component
 * through which a scene names palettes, Palette can name a further palette, and Limits adds a
 * check of its own values.
 */
using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Engine.Tests.Assets;

public sealed class Palette : SettingsAsset
{
    public Color day;
    public Sprite? picture;
    public Palette? fallback;
    public List<Shade> shades = new();
    /// <summary>
    /// A field for a scene object, which lets tests confirm that an asset naming one is refused.
    /// </summary>
    public GameObject? target;
    public CallList onPick = new();
}

public sealed class Shade
{
    public string name = "";
    public GameObject? mark;
}

public sealed class Limits : SettingsAsset, ICheckedContent
{
    public int max;

    /// <summary>
    /// Zero and below are reported against the field max, and 1 is the smallest accepted value. A
    /// file that omits max leaves it at 0 and is reported as well.
    /// </summary>
    public void CheckContent(ContentCheckContext context)
    {
        if (max <= 0)
        {
            context.Error(nameof(max), "must be above 0");
        }
    }
}

public sealed class PaletteUser : Component
{
    public Palette? palette;
    public List<Palette> palettes = new();
    public List<Palette> favourites = new();
    public Sprite? picture;
}
