/*
 * Runs a dropdown that carries a LanguageDropdown component in a small scene and checks the
 * languages it offers, what a pick changes and what survives a restart. The constructor writes the
 * scene and a term table into the content folder of a new GameWorld but opens nothing, so a test
 * can still set a language or delete the table before Load. Pick works the open list by taps,
 * while two tests call OnValueChanged directly to pass indexes that no tap could produce. xUnit
 * builds and disposes an instance per test case, so no world is shared.
 */
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class LanguageDropdownTests : IDisposable
{
    /// <summary>
    /// French is disabled, so list positions and table columns differ: German is the fourth
    /// language of the table but option 2 of the dropdown.
    /// </summary>
    private const string Terms = "Term,English [en],Japanese [ja],French [fr; disabled],German [de]\nTitle,Escape,脱出,Évasion,Flucht\n";

    private const string Scene = """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "Title", "components": [
            { "type": "RectTransform", "anchorMin": [0, 0.9], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
            { "type": "Text", "raycastTarget": false }, { "type": "LocalizedText", "term": "Title" } ] },
          { "name": "Language", "components": [
            { "type": "RectTransform", "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "offsetMin": [-200, -40], "offsetMax": [200, 40] },
            { "type": "Image" }, { "type": "Dropdown", "captionText": "@Canvas/Language/Caption#Text" }, { "type": "LanguageDropdown" } ],
            "children": [ { "name": "Caption", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "Text", "raycastTarget": false } ] } ] }
        ] } ] }
        """;

    private readonly GameWorld game = new();

    public LanguageDropdownTests()
    {
        File.WriteAllText(Path.Combine(game.ContentRoot, "scenes", "Options.scene.json"), Scene);
        Directory.CreateDirectory(Path.Combine(game.ContentRoot, "localization"));
        File.WriteAllText(Path.Combine(game.ContentRoot, "localization", "terms.csv"), Terms);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again at each read, so after a restart it gives the dropdown of the reloaded
    /// scene, not the one from before.
    /// </summary>
    private Dropdown Dropdown => game.World.FindPath("Canvas/Language")!.GetComponent<Dropdown>()!;

    private Dropdown Load()
    {
        game.World.Run(() => game.World.Scenes.LoadScene("Options"));
        game.Step();
        return Dropdown;
    }

    /// <summary>
    /// Needs a loaded scene. The first tap opens the list, and the steps after it let the item
    /// objects appear; their names join index and label, as in "Item 1: Japanese".
    /// </summary>
    private void Pick(string language)
    {
        game.World.Input.TapOn(Dropdown.gameObject);
        game.Step(2);
        var index = Dropdown.options.IndexOf(language);
        game.World.Input.TapOn(game.World.Find($"Item {index}: {language}")!);
        game.Step(2);
    }

    [Fact]
    public void Enabling_offers_the_enabled_languages_in_table_order_with_the_current_one_chosen()
    {
        // Set before the scene opens, so the value 2 checked below has to come from the current
        // language and not from a default of 0.
        game.World.Localization.SetLanguage("German");

        var dropdown = Load();

        Assert.Equal(["English", "Japanese", "German"], dropdown.options);
        Assert.Equal(2, dropdown.value);
        Assert.True(game.World.DrawList.IsTextOnScreen("German"));
        Assert.False(game.World.DrawList.IsTextOnScreen("French"));
    }

    [Fact]
    public void A_pick_after_enabling_twice_switches_the_language_once_and_the_texts_follow()
    {
        var dropdown = Load();
        // Switching off and on enables the component a second time; a listener added again without
        // removing the first would make the count below 2.
        dropdown.gameObject.SetActive(false);
        dropdown.gameObject.SetActive(true);
        var changes = 0;
        game.World.Localization.LanguageChanged += () => changes++;

        Pick("Japanese");

        Assert.Equal(1, dropdown.onValueChanged.Count);
        Assert.Equal(1, changes);
        Assert.Equal("Japanese", game.World.Localization.CurrentLanguage);
        Assert.True(game.World.DrawList.IsTextOnScreen("脱出"));
        Assert.False(game.World.DrawList.IsTextOnScreen("Escape"));
    }

    [Fact]
    public void The_picked_language_is_kept_by_the_localisation_service_across_a_restart()
    {
        Load();
        Pick("German");

        game.Restart("Options");
        game.Step();

        Assert.Equal("German", game.World.Localization.CurrentLanguage);
        Assert.Equal(2, Dropdown.value);
        Assert.True(game.World.DrawList.IsTextOnScreen("Flucht"));
    }

    [Theory]
    [InlineData(-1, "English", 0)]
    [InlineData(3, "German", 2)]
    public void A_value_change_outside_the_options_picks_the_first_or_nothing(int index, string language, int shown)
    {
        var dropdown = Load();
        // Moves the dropdown to German without raising its event, so the handler call below is the
        // one under test. Index -1 falls back to option 0, English; index 3, one past the last of
        // three options, leaves German and value 2 alone.
        dropdown.SetValueWithoutNotify(2);
        game.World.Localization.SetLanguage("German");

        dropdown.GetComponent<LanguageDropdown>()!.OnValueChanged(index);

        Assert.Equal(language, game.World.Localization.CurrentLanguage);
        Assert.Equal(shown, dropdown.value);
    }

    [Fact]
    public void Without_term_tables_the_drop_down_is_empty_and_a_pick_changes_nothing()
    {
        // Has to happen before Load. With no options even index 0 is out of range, so the handler
        // must cope without a first entry to fall back on.
        File.Delete(Path.Combine(game.ContentRoot, "localization", "terms.csv"));
        var dropdown = Load();

        dropdown.GetComponent<LanguageDropdown>()!.OnValueChanged(0);

        Assert.Empty(dropdown.options);
        Assert.Equal("", game.World.Localization.CurrentLanguage);
    }
}
