using Escape.Engine.Localization;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check of the hints of every stage of the stage scene (<see cref="StageFiles.InScene"/>): each key of the
/// stage's key table, and each collection key of the stage (outside the table, it becomes the current key once the
/// table is done while a collection item is left), should have its hint and answer terms with a text in every
/// language, and a hint's text in the second language column (the one the hint panel's test reads) must be longer
/// than 5 units, or the hint counts as absent.
/// Only warnings: a missing hint leaves the panel offering the answer at once. A stage without a single hint or
/// answer term is not written yet and gets one line, not one per key.
/// </summary>
public static class HintTermCheck
{
    private static readonly AllProgressSaveDatalist KeyTables = new();

    public static void Register(ContentChecks checks) => checks.AddSceneCheck(Check);

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        var stages = StageFiles.InScene(scene);
        if (stages.Count == 0)
        {
            return;
        }
        var switcher = stages[0].Switcher;
        var at = scene.Components.First(c => c.Component == switcher).Context;
        var localization = switcher.World.Localization;
        IReadOnlyList<Language> languages;
        try
        {
            languages = localization.Languages;
        }
        catch (ContentException)
        {
            // A broken table is told by the check of the tables themselves.
            return;
        }
        if (languages.Count == 0)
        {
            return;
        }
        var collectionKeys = scene.Components.Select(c => ProgressKeyCheck.CollectionKey(c.Component))
            .OfType<TargetKey>().Where(k => !string.IsNullOrEmpty(k.saveKey)).ToList();
        foreach (var stage in stages)
        {
            if (KeyTables.progressSaveDatas.FirstOrDefault(t => t.prefix() == stage.Stage) is { } table)
            {
                var keys = table.saveKeys();
                var extra = collectionKeys.Where(k => k.episodeType == stage.Stage).Select(k => k.saveKey!).Except(keys).ToList();
                CheckStage(stage.Stage, keys.Concat(extra).ToList(), localization, languages, at);
            }
        }
    }

    private static void CheckStage(StageContext.StageType stage, List<string> keys, LocalizationManager localization,
        IReadOnlyList<Language> languages, ContentCheckContext at)
    {
        var prefix = StageContext.NameOf(stage) + "_";
        var field = $"{nameof(StageSwitcher.stages)}.{stage}";
        if (!keys.Any(key => localization.GetTermData(HintManager.HintTerm(prefix, key)) is not null
            || localization.GetTermData(HintManager.AnswerTerm(prefix, key)) is not null))
        {
            at.Warning(field, $"{stage} has no hint or answer terms yet ({keys.Count} keys)");
            return;
        }
        foreach (var key in keys)
        {
            var hint = HintManager.HintTerm(prefix, key);
            CheckTerm("hint", hint, key, localization, languages, field, at);
            CheckTerm("answer", HintManager.AnswerTerm(prefix, key), key, localization, languages, field, at);
            var decisive = localization.GetTranslation(hint, HintManager.HintLanguageColumn);
            if (decisive is not null && !HintManager.IsHintText(decisive))
            {
                at.Warning(field, $"the hint \"{hint}\" has {decisive.Length} characters in {ColumnName(languages)}, the column the hint panel reads: "
                    + $"with {HintManager.MinHintLength} or fewer the hint counts as absent and the answer is offered at once");
            }
        }
        if (languages.Count <= HintManager.HintLanguageColumn)
        {
            at.Warning(field, "the term tables have no second language column, which the hint panel reads: no hint of this stage counts as present");
        }
    }

    private static void CheckTerm(string kind, string term, string key, LocalizationManager localization, IReadOnlyList<Language> languages,
        string field, ContentCheckContext at)
    {
        if (localization.GetTermData(term) is not { } data)
        {
            at.Warning(field, $"the key \"{key}\" has no {kind}: the term \"{term}\" is in no term table");
            return;
        }
        var missing = languages.Where(l => data.GetTranslation(l.Index) is null).Select(l => l.Name).ToList();
        if (missing.Count > 0)
        {
            at.Warning(field, $"the {kind} term \"{term}\" ({data.Source} line {data.Line}) has no text in {string.Join(", ", missing)}");
        }
    }

    private static string ColumnName(IReadOnlyList<Language> languages) =>
        languages.FirstOrDefault(l => l.Index == HintManager.HintLanguageColumn)?.Name ?? "the second language column";
}
