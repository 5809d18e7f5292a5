using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Offers the enabled languages of the term tables on the drop-down of its object, refilled whenever it is
/// enabled, and switches the current language to the one picked; the localisation service keeps the choice.
/// </summary>
public sealed class LanguageDropdown : Component
{
    protected override void OnEnable()
    {
        var dropdown = GetComponent<Dropdown>();
        if (dropdown is null)
        {
            return;
        }
        var localization = World.Localization;
        var current = localization.CurrentLanguage;
        if (!localization.IsLoaded)
        {
            try
            {
                localization.LoadTables();
            }
            catch (ContentException error)
            {
                // A bad table leaves the languages as they were; the drop-down offers those.
                Log.Error(error.Message);
            }
        }
        var names = localization.EnabledLanguages.Select(l => l.Name).ToList();
        dropdown.ClearOptions();
        dropdown.AddOptions(names);
        var chosen = names.IndexOf(current);
        if (chosen >= 0)
        {
            dropdown.SetValueWithoutNotify(chosen);
        }
        // Removed first, so enabling again does not add a second handler.
        dropdown.onValueChanged.RemoveListener(OnValueChanged);
        dropdown.onValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>A negative index picks the first entry; with no options, or an index past them, nothing changes.</summary>
    public void OnValueChanged(int index)
    {
        if (GetComponent<Dropdown>() is not { } dropdown || dropdown.options.Count == 0 || index >= dropdown.options.Count)
        {
            return;
        }
        if (index < 0)
        {
            dropdown.SetValueWithoutNotify(0);
            index = 0;
        }
        World.Localization.SetLanguage(dropdown.options[index]);
    }
}
