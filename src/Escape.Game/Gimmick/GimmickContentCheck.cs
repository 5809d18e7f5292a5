/*
 * Reports authoring mistakes in one puzzle object through the context it is given and changes
 * nothing in the puzzle. Check runs first on the solved key, then leaves early for puzzles without
 * window buttons; otherwise it derives the button count from the layout and measures answer,
 * contents and styles against it. The two helpers take what Check has worked out, so a message
 * names the content array that is in use.
 */
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check of a puzzle object: its solved key must name a stage, since the single solve rests on that key
/// becoming done; a window puzzle's answer, contents and styles must fit the buttons its layout builds; its title
/// term must be in a term table.
/// </summary>
internal static class GimmickContentCheck
{
    public static void Check(Gimmick puzzle, ContentCheckContext context)
    {
        if (puzzle.progressKey is not { } key || key.episodeType == StageContext.StageType.none)
        {
            context.Error($"{nameof(Gimmick.progressKey)}.{nameof(TargetKey.episodeType)}",
                "the solved key names the stage none: it can never be marked done, so the puzzle would be solved again and again");
        }
        // Only the key matters from here on for these puzzles, so leftover layout or answer data
        // in them goes unreported.
        if (puzzle.gimmickType == GimmickType.itemUse || puzzle.gimmickButtonType == GimickButtonType.none)
        {
            return;
        }
        // A missing layout counts as an empty one with 0 buttons, as it does when the window
        // builds its rows.
        var layout = puzzle.gimmickButtonlayout ?? new GimmickButtonLayout();
        var buttons = layout.ButtonCount();
        // Every kind other than sprite is measured against the text array.
        var (contentsField, contents) = puzzle.gimmickButtonType == GimickButtonType.sprite
            ? (nameof(Gimmick.gimmickButtonSprite), puzzle.gimmickButtonSprite?.Length ?? 0)
            : (nameof(Gimmick.gimmickButtonText), puzzle.gimmickButtonText?.Length ?? 0);
        // Sort buttons share one list of contents, so fewer contents than buttons is fine there;
        // an order button takes the content of its own number, so rows of 3 and 2 need 5.
        if (puzzle.gimmickType == GimmickType.sort)
        {
            CheckSort(puzzle.answer ?? [], buttons, contentsField, contents, context);
        }
        else if (contents < buttons)
        {
            context.Error(contentsField, $"the order puzzle has {buttons} buttons but {contents} contents: each button shows one");
        }
        if (layout.IsUseCustomGimmickButton && (layout.gimmickButtonStyles?.Length ?? 0) < buttons)
        {
            context.Error($"{nameof(Gimmick.gimmickButtonlayout)}.{nameof(GimmickButtonLayout.gimmickButtonStyles)}",
                $"the layout has {buttons} buttons but {layout.gimmickButtonStyles?.Length ?? 0} styles: each custom button needs its own");
        }
        WarnUnseen(puzzle, layout, contentsField, context);
        // Without a term list in the facts, the term goes unchecked.
        if (context.Facts.Terms is { } terms && !string.IsNullOrEmpty(layout.titleTerm) && !terms.Contains(layout.titleTerm))
        {
            context.Error($"{nameof(Gimmick.gimmickButtonlayout)}.{nameof(GimmickButtonLayout.titleTerm)}",
                $"the term \"{layout.titleTerm}\" is in no term table");
        }
    }

    /// <summary>A colour left unwritten is transparent: the content or title would not show.</summary>
    private static void WarnUnseen(Gimmick puzzle, GimmickButtonLayout layout, string contentsField, ContentCheckContext context)
    {
        var colours = puzzle.gimmickButtonType == GimickButtonType.sprite
            ? (puzzle.gimmickButtonSprite ?? []).Select(c => c?.color)
            : (puzzle.gimmickButtonText ?? []).Select(c => c?.color);
        var i = 0;
        foreach (var colour in colours)
        {
            if (colour is { A: 0f })
            {
                context.Warning($"{contentsField}[{i}].color", "the colour is fully transparent, so the content does not show");
            }
            // Counts null entries too, which yield no colour and no warning, so the reported index
            // matches the authored array.
            i++;
        }
        if ((!string.IsNullOrEmpty(layout.titleText) || !string.IsNullOrEmpty(layout.titleTerm)) && layout.titleTextColor.A == 0f)
        {
            context.Warning($"{nameof(Gimmick.gimmickButtonlayout)}.{nameof(GimmickButtonLayout.titleTextColor)}",
                "the colour is fully transparent, so the title does not show");
        }
    }

    private static void CheckSort(int[] answer, int buttons, string contentsField, int contents, ContentCheckContext context)
    {
        if (buttons > 0 && contents == 0)
        {
            context.Error(contentsField, "the sort puzzle's buttons have no contents to show");
        }
        if (answer.Length < buttons)
        {
            context.Error(nameof(Gimmick.answer), $"the answer has {answer.Length} values for {buttons} buttons: the puzzle could never be solved");
        }
        else if (answer.Length > buttons)
        {
            context.Warning(nameof(Gimmick.answer), $"the answer has {answer.Length} values for {buttons} buttons: the values after the first {buttons} are ignored");
        }
        // With 4 buttons, 3 contents and the answer 0, 3, 2, 1, 9, only index 1 is an error here;
        // the 9 lies past the last button.
        for (var i = 0; i < Math.Min(answer.Length, buttons); i++)
        {
            // With no contents the range would read 0 to -1, and the missing contents are already
            // reported above.
            if (contents > 0 && (answer[i] < 0 || answer[i] >= contents))
            {
                context.Error($"{nameof(Gimmick.answer)}[{i}]", $"the value {answer[i]} is not a content: a button shows 0 to {contents - 1}");
            }
        }
    }
}
