using Escape.Engine.Audio;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The title's language button until the real title screen exists: each <see cref="Switch"/> moves to the next
/// enabled language in table order (after the last, the first) and plays <see cref="click"/> through the
/// object's <see cref="AudioSource"/>.
/// </summary>
public sealed class LanguageSwitch : Component
{
    public AudioClip? click;

    public void Switch()
    {
        var localization = World.Localization;
        var languages = localization.EnabledLanguages;
        if (languages.Count > 0)
        {
            var current = languages.ToList().FindIndex(l => l.Name == localization.CurrentLanguage);
            localization.SetLanguage(languages[(current + 1) % languages.Count].Name);
        }
        GetComponent<AudioSource>()?.PlayOneShot(click);
    }
}
