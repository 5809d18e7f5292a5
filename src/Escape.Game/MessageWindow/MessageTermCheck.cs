using Escape.Engine.Assets;
using Escape.Engine.Localization;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check: every dialogue line names a term of the term tables under its category ("Message/" or, for a
/// message step marked common, "CommonMessage/"), as the message window looks it up; a line whose term is missing
/// would show its bare key to the player. A term with no text in a language the player can pick is warned of at the
/// line, as an empty cell of the tables is (the line shows empty in that language). Runs only when the tables were
/// read.
/// </summary>
public static class MessageTermCheck
{
    public static void Register(ContentChecks checks) => checks.AddAuthoredCheck(Check);

    public static void Check(object authored, ContentCheckContext at)
    {
        if (at.Facts.Terms is not { } terms)
        {
            return;
        }
        var localization = at.Facts.Get<LocalizationManager>();
        var languages = Languages(localization);
        foreach (var (field, message, category) in Dialogue(authored))
        {
            var lines = message.messageTerms ?? [];
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i]?.term is not { } term)
                {
                    continue;
                }
                var key = category + "/" + term;
                var termField = $"{field}.{nameof(Message.messageTerms)}[{i}].{nameof(messageTerm.term)}";
                if (!terms.Contains(key))
                {
                    at.Error(termField, $"the line \"{term}\" has no term \"{key}\" in the term tables");
                }
                else if (languages.Count > 0 && localization?.GetTermData(key) is { } data
                    && languages.Where(l => data.GetTranslation(l.Index) is null).Select(l => l.Name).ToList() is { Count: > 0 } missing)
                {
                    at.Warning(termField, $"the line \"{term}\" has no text in {string.Join(", ", missing)} "
                        + $"(the term \"{key}\", {data.Source} line {data.Line}): it shows empty in that language");
                }
            }
        }
    }

    /// <summary>The languages a player can pick; none when the tables are not given or do not read (their own check tells why).</summary>
    private static IReadOnlyList<Language> Languages(LocalizationManager? localization)
    {
        try
        {
            return localization?.EnabledLanguages ?? [];
        }
        catch (ContentException)
        {
            return [];
        }
    }

    /// <summary>Every dialogue entry the player can be shown: message steps, a trigger's refusal, an item step's line.</summary>
    private static IEnumerable<(string Field, Message Message, string Category)> Dialogue(object authored)
    {
        var steps = AuthoredSteps.Find<MessageEventAction>(authored)
            .Concat(AuthoredValues.FindOwn<EventActionTrigger>(authored).Where(t => t.Value is { presentUnDoneMessage: true, UnDoneMessage: not null })
                .Select(t => ($"{t.Field}.{nameof(EventActionTrigger.UnDoneMessage)}", t.Value.UnDoneMessage!)));
        foreach (var (field, step) in steps)
        {
            var messages = step.messages ?? [];
            for (var i = 0; i < messages.Length; i++)
            {
                if (messages[i] is { } message)
                {
                    yield return ($"{field}.{nameof(MessageEventAction.messages)}[{i}]", message, step.IsCommonMessage ? "CommonMessage" : "Message");
                }
            }
        }
        foreach (var (field, step) in AuthoredSteps.Find(authored))
        {
            var line = step switch
            {
                ItemGetEventAction get => get.ItemGetMessageTerm,
                CollectionItemGetEventAction get => get.ItemGetMessageTerm,
                _ => null,
            };
            if (line is not null)
            {
                yield return ($"{field}.ItemGetMessageTerm", line, "Message");
            }
        }
    }
}
