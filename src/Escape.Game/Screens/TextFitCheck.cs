using System.Numerics;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Content check: every term fits, in every language, the text box that shows it, laid out as the game lays it
/// out (its wrapping and font size, the box's size at the reference resolution, the window's font metrics from the
/// <see cref="ITextMeasurer"/> fact): a text that overflows runs over the widgets below it (a long dialogue line
/// over the inventory bar). The boxes: the message window's text, for every "Message/" and "CommonMessage/" term
/// with the longest speaker's name on the line above it, as the window shows it; the hint panel's text, for every
/// hint and answer term; the confirmation panel's text, for every term the game presents there; and each text
/// bound by a <see cref="LocalizedText"/>, for its term. A box whose size is decided at run time (placed by a layout
/// group, sized by a content size fitter, or outside a canvas) is not checked. Runs only when the measurer is given.
/// </summary>
public static class TextFitCheck
{
    /// <summary>The terms the game presents in the confirmation panel.</summary>
    private static readonly string[] NoticeTerms =
        ["DeleteSaveData", "GoTitleMessage", RewardOffer.NoAdvertisementTerm, WebLink.NoBrowserTerm, SceneOpening.FailedTerm];

    /// <summary>Half a unit of slack: a box laid out to hold its text exactly still fits it.</summary>
    private const float Slack = 0.5f;

    public static void Register(ContentChecks checks) => checks.AddSceneCheck(Check);

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        if (context.Facts.Get<ITextMeasurer>() is not { } measurer)
        {
            return;
        }
        foreach (var (component, at) in scene.Components)
        {
            switch (component)
            {
                case MessageWindowUI { MessageText: { } text } window:
                    var names = Terms(window, t => t.Term.StartsWith(MessageWindow.NameCategory, StringComparison.Ordinal)).ToList();
                    CheckTerms(scene, text, "the message window's text box", measurer, context,
                        Terms(window, t => t.Term.StartsWith("Message/", StringComparison.Ordinal) || t.Term.StartsWith("CommonMessage/", StringComparison.Ordinal)),
                        language => LongestName(names, language, text, measurer));
                    break;
                case HintManager { hintText: { } text } hints:
                    CheckTerms(scene, text, "the hint panel's text", measurer, context, Terms(hints, IsHintOrAnswer), _ => null);
                    break;
                case CautionScr { cautionText: { } text } caution:
                    CheckTerms(scene, text, "the confirmation panel's text", measurer, context,
                        Terms(caution, t => NoticeTerms.Contains(t.Term, StringComparer.Ordinal)), _ => null);
                    break;
                case LocalizedText { term.Length: > 0 } binding when binding.gameObject.GetComponent<Text>() is { } bound:
                    CheckBinding(binding, bound, measurer, at);
                    break;
            }
        }
    }

    private static bool IsHintOrAnswer(TermData term)
    {
        var slash = term.Term.IndexOf('/');
        return slash > 0 && (term.Term.AsSpan(0, slash).EndsWith("_hint") || term.Term.AsSpan(0, slash).EndsWith("_answer"));
    }

    private static IEnumerable<TermData> Terms(Component owner, Func<TermData, bool> shownThere)
    {
        try
        {
            return owner.World.Localization.Terms.Where(shownThere).ToList();
        }
        catch (ContentException)
        {
            // A broken table is told by the check of the tables themselves.
            return [];
        }
    }

    private static IReadOnlyList<Language> Languages(Component owner)
    {
        try
        {
            return owner.World.Localization.Languages;
        }
        catch (ContentException)
        {
            return [];
        }
    }

    /// <summary>The speaker's name the message window puts above a line that takes the most room in that language.</summary>
    private static string? LongestName(List<TermData> names, Language language, Text text, ITextMeasurer measurer) =>
        names.Select(n => n.GetTranslation(language.Index)).OfType<string>()
            .MaxBy(n => measurer.MeasureWidth(n, text.fontSize));

    /// <summary>Each term in each language against the widget's box; a problem names the term's table and line, and the widget.</summary>
    private static void CheckTerms(CheckedScene scene, Text text, string box, ITextMeasurer measurer, ContentCheckContext context,
        IEnumerable<TermData> terms, Func<Language, string?> above)
    {
        if (BoxSize(text.gameObject) is not { } size)
        {
            return;
        }
        var languages = Languages(text);
        var lines = new List<TextLine>();
        foreach (var language in languages)
        {
            var name = above(language);
            foreach (var term in terms)
            {
                if (term.GetTranslation(language.Index) is not { } shown)
                {
                    continue;
                }
                if (Overflow(name is null ? shown : name + "\n" + shown, text, size, measurer, lines) is { } overflow)
                {
                    var withName = name is null ? "" : " under the speaker's name";
                    context.At(term.Source, null).Error(null,
                        $"line {term.Line}: the term \"{term.Term}\" in {language.Name}{withName} {overflow} of {box} '{text.gameObject.Path}#{nameof(Text)}' in {scene.File}");
                }
            }
        }
    }

    private static void CheckBinding(LocalizedText binding, Text text, ITextMeasurer measurer, ContentCheckContext at)
    {
        if (BoxSize(text.gameObject) is not { } size || binding.World.Localization.GetTermData(binding.term) is not { } term)
        {
            return;
        }
        var lines = new List<TextLine>();
        foreach (var language in Languages(binding))
        {
            if (term.GetTranslation(language.Index) is { } shown && Overflow(shown, text, size, measurer, lines) is { } overflow)
            {
                at.Error(nameof(LocalizedText.term), $"the term \"{term.Term}\" ({term.Source} line {term.Line}) in {language.Name} {overflow} of its text box");
            }
        }
    }

    /// <summary>How the text passes the box, laid out as the widget lays it out; null when it fits.</summary>
    private static string? Overflow(string shown, Text text, Vector2 box, ITextMeasurer measurer, List<TextLine> lines)
    {
        TextLayout.Break(shown, text.fontSize, text.wordWrap ? MathF.Max(box.X, 0f) : float.PositiveInfinity, measurer, lines);
        var height = lines.Count * measurer.LineHeight(text.fontSize);
        var width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        if (height <= box.Y + Slack && width <= box.X + Slack)
        {
            return null;
        }
        var holds = (int)MathF.Floor((box.Y + Slack) / measurer.LineHeight(text.fontSize));
        return height > box.Y + Slack
            ? $"takes {lines.Count} line(s), {height:0.#} units high at font size {text.fontSize:0.#}, past the {box.X:0.#} x {box.Y:0.#} box ({holds} line(s))"
            : $"is {width:0.#} units wide at font size {text.fontSize:0.#}, past the {box.X:0.#} x {box.Y:0.#} box";
    }

    /// <summary>
    /// The size of the object's rectangle at the reference resolution, from the anchors and offsets up to its canvas;
    /// null when it is decided at run time or there is no canvas above it.
    /// </summary>
    private static Vector2? BoxSize(GameObject o)
    {
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            var reference = canvas.referenceResolution;
            var scale = MathF.Min(Canvas.ReferenceWidth / MathF.Max(reference.X, 1f), Canvas.ReferenceHeight / MathF.Max(reference.Y, 1f));
            return new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) / scale;
        }
        if (o.Parent is not { } parent || o.GetComponent<ContentSizeFitter>() is { enabled: true } || parent.GetComponent<LayoutGroup>() is { enabled: true }
            || BoxSize(parent) is not { } outer)
        {
            return null;
        }
        if (o.GetComponent<RectTransform>() is not { } r)
        {
            return outer;
        }
        return outer * (r.anchorMax - r.anchorMin) + r.offsetMax - r.offsetMin;
    }
}
