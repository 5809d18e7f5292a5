using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Engine.Localization;

/// <summary>
/// Binds the text widget of its object (the component that is an <see cref="ITermTarget"/>) to a term: while
/// enabled it shows the term's translation in the current language, from <c>OnEnable</c> on and again at every
/// language change. A term the tables lack, or whose cell is empty, leaves the text as it was.
/// </summary>
public class LocalizedText : Component, ICheckedContent
{
    /// <summary>
    /// The term a text on <paramref name="owner"/>'s object shows: the term of its enabled binding, else the term
    /// whose translation was put in <paramref name="text"/> from the localisation service; none for any other text.
    /// </summary>
    public static string? TermShownBy(Component owner, string? text)
    {
        var binding = owner.GetComponent<LocalizedText>();
        return binding is not null && binding.isActiveAndEnabled && binding.term.Length > 0
            ? binding.term
            : owner.World.Localization.TermOfText(text);
    }

    public string term = "";

    private LocalizationManager? listening;
    private bool reportedNoTarget;

    /// <summary>Binds another term; the text follows at once if the binding is enabled.</summary>
    public void SetTerm(string newTerm)
    {
        term = newTerm;
        if (isActiveAndEnabled)
        {
            Refresh();
        }
    }

    /// <summary>Puts the term's current translation on the text widget.</summary>
    public void Refresh()
    {
        if (term.Length == 0 || gameObject is null)
        {
            return;
        }
        var target = gameObject.GetComponent<ITermTarget>();
        if (target is null)
        {
            if (!reportedNoTarget)
            {
                reportedNoTarget = true;
                Log.Warning($"{gameObject.Path}: the term binding \"{term}\" has no text widget on its object.");
            }
            return;
        }
        var localization = World.Localization;
        if (localization.TryGetTranslation(term, out var text))
        {
            target.SetText(text);
        }
        else
        {
            localization.ReportMissing(term, gameObject.Path);
        }
    }

    protected internal override void OnEnable()
    {
        listening = World.Localization;
        listening.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (listening is not null)
        {
            listening.LanguageChanged -= Refresh;
            listening = null;
        }
    }

    /// <summary>In the content check only (the tables are read then): the term is in a table.</summary>
    public void CheckContent(ContentCheckContext context)
    {
        if (context.Facts.Terms is { } terms && term.Length > 0 && !terms.Contains(term))
        {
            context.Error(nameof(term), $"the term \"{term}\" is in no term table");
        }
    }
}
