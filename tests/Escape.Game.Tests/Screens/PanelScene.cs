/*
 * Gives the panel tests a ready world in which panels overlap and taps can be traced. The
 * constructor adds the terms, writes and loads the scene and steps it, so a test starts after the
 * panels have set their initial state. Tests then reach objects by their path below the canvas,
 * tap them or the screen centre, and judge the outcome with IsShown, IsHidden and BehindTaps. Each
 * instance owns its GameWorld and disposes it, so it belongs in a using declaration.
 */
using Escape.Testing;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>
/// A scene with a full-screen button behind every panel (counting the taps that reach it), the confirmation
/// panel, the help panel, the loading overlay, the ending display and, on top, the fade overlay.
/// </summary>
internal sealed class PanelScene : IDisposable
{
    /// <summary>
    /// The English ending texts are repeated as literals in PanelTests, so the two must be changed
    /// together.
    /// </summary>
    public const string Terms = """
        Term,English [en],Japanese [ja]
        Question,Really?,本当に？
        failReward,No advertisement is ready.,広告がありません。
        EscapeSuccess,You escaped!,脱出成功！
        EscapeFail,You did not escape.,脱出失敗…
        """;

    /// <summary>
    /// Sibling order is stacking order, so moving a panel changes what a tap hits. Loading is
    /// authored hidden, while Help, Caution and Fade give their PanelGroup no values and rely on
    /// their components to set the starting state. JudgeText has scale 2, 2, 1 so that a return to
    /// its own scale can be told from a reset to 1. The close, yes and no buttons keep clear of the
    /// screen centre, because TapMiddle must meet only full-screen widgets there.
    /// </summary>
    private const string Json = """
        { "objects": [
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "Behind", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "Image" },
              { "type": "Button", "onClick": [ { "target": "@Canvas/Behind#TapCounter", "method": "Tap", "args": [] } ] },
              { "type": "TapCounter" }
            ] },
            { "name": "Loading", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup", "alpha": 0, "blocksRaycasts": false, "interactable": false },
              { "type": "Image" },
              { "type": "LoadingScr" }
            ] },
            { "name": "Help", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup" },
              { "type": "Image" },
              { "type": "HelpScr", "closeButton": "@Canvas/Help/Close#Button" }
            ], "children": [
              { "name": "Close", "components": [
                { "type": "RectTransform", "anchorMin": [1, 1], "anchorMax": [1, 1], "offsetMin": [-200, -200], "offsetMax": [0, 0] },
                { "type": "Image" },
                { "type": "Button" }
              ] }
            ] },
            { "name": "Ending", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "EndingDirector", "EndButtons": "@Canvas/Ending/EndButtons", "EscapeJudgeText": "@Canvas/Ending/JudgeText#Text" }
            ], "children": [
              { "name": "JudgeText", "transform": { "scale": [2, 2, 1] }, "components": [
                { "type": "RectTransform", "anchorMin": [0, 0.6], "anchorMax": [1, 0.8], "offsetMin": [0, 0], "offsetMax": [0, 0] },
                { "type": "Text", "text": "", "raycastTarget": false },
                { "type": "LocalizedText" }
              ] },
              { "name": "EndButtons", "components": [
                { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 0.2], "offsetMin": [0, 0], "offsetMax": [0, 0] }
              ] }
            ] },
            { "name": "Caution", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup" },
              { "type": "Image" },
              { "type": "CautionScr", "cautionText": "@Canvas/Caution/Label#Text", "caustionLocalize": "@Canvas/Caution/Label#LocalizedText",
                "yesBtn": "@Canvas/Caution/Yes#Button", "noBtn": "@Canvas/Caution/No#Button" }
            ], "children": [
              { "name": "Label", "components": [
                { "type": "RectTransform", "anchorMin": [0, 0.5], "anchorMax": [1, 0.7], "offsetMin": [0, 0], "offsetMax": [0, 0] },
                { "type": "Text", "text": "", "raycastTarget": false },
                { "type": "LocalizedText" }
              ] },
              { "name": "Yes", "components": [
                { "type": "RectTransform", "anchorMin": [0.1, 0.2], "anchorMax": [0.4, 0.3], "offsetMin": [0, 0], "offsetMax": [0, 0] },
                { "type": "Image" },
                { "type": "Button" }
              ] },
              { "name": "No", "components": [
                { "type": "RectTransform", "anchorMin": [0.6, 0.2], "anchorMax": [0.9, 0.3], "offsetMin": [0, 0], "offsetMax": [0, 0] },
                { "type": "Image" },
                { "type": "Button" }
              ] }
            ] },
            { "name": "Fade", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup" },
              { "type": "Image", "color": "#FFFFFF" },
              { "type": "FadeManager" }
            ] }
          ] }
        ] }
        """;

    public readonly GameWorld Game = new();

    public PanelScene()
    {
        // The table goes in before the scene loads, so the localized texts can resolve their terms
        // from the first frame.
        Game.World.Localization.AddTable(Terms, "terms.csv");
        Game.WriteScene("Panels", Json);
        Game.World.Run(() => Game.World.Scenes.LoadScene("Panels"));
        // The steps let the components start; tests check straight after construction that Help is
        // hidden and the end buttons are inactive.
        Game.Step(2);
    }

    /// <summary>
    /// Takes a path without the leading "Canvas/", such as "Help/Close". Inactive objects are found
    /// too: the ending test reads activeSelf as false through it. A mistyped path gives null, which
    /// shows only where the result is used.
    /// </summary>
    public GameObject Object(string path) => Game.World.FindPath("Canvas/" + path)!;

    /// <summary>
    /// Meant for Loading, Help, Caution and Fade, the objects that carry a PanelGroup in the scene;
    /// the null-forgiving operator hides a missing one until it is used.
    /// </summary>
    public PanelGroup Group(string path) => Object(path).GetComponent<PanelGroup>()!;

    /// <summary>
    /// A running total since the scene was loaded, with no reset here, so a test that taps more
    /// than once compares totals: 0 while the loading overlay blocks, then 1 after it is hidden.
    /// </summary>
    public int BehindTaps => Object("Behind").GetComponent<TapCounter>()!.taps;

    public void Tap(string path) => Game.Tap(Object(path), 3);

    /// <summary>A tap in the middle of the screen, where only full-screen widgets lie.</summary>
    public void TapMiddle()
    {
        // The topmost widget that accepts taps gets this one, so it reaches Behind only if no
        // panel above is blocking. The steps afterwards let the tap be handled before the caller
        // checks anything.
        Game.World.Input.TapAt(Game.World.Input.ScreenSize / 2);
        Game.Step(3);
    }

    /// <summary>
    /// The comparison is exact, so a group halfway through a fade, say at alpha 0.5, is neither
    /// shown nor hidden; negating one check does not give the other.
    /// </summary>
    public static bool IsShown(PanelGroup g) => g.alpha == 1f && g.blocksRaycasts && g.interactable;

    /// <summary>
    /// Alpha alone is not enough: a fully transparent group that still blocks raycasts would
    /// swallow taps meant for what lies below.
    /// </summary>
    public static bool IsHidden(PanelGroup g) => g.alpha == 0f && !g.blocksRaycasts && !g.interactable;

    public void Dispose() => Game.Dispose();
}
