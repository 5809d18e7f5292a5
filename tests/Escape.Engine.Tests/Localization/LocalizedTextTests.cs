/*
 * Checks how LocalizedText puts translated terms into a text widget. Most tests go through Bound,
 * which writes the term table to temporary content, creates a world over it and binds one label;
 * after that a language change or a SetTerm call should reach the widget without a frame step. The
 * last two tests skip that helper: one loads the binding from a scene file, the other assigns
 * translated strings directly and asks the draw list which term it shows.
 */
using Escape.Engine.Localization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Engine.Tests.Localization;

public class LocalizedTextTests
{
    /// <summary>
    /// The rows are picked so that a wrong column shows up: LanguageButton reads "日本語" in English
    /// and "English" in Japanese. OnlyEnglish ends in a comma, which leaves its Japanese cell
    /// empty.
    /// </summary>
    private const string Terms = "Term,English,Japanese\nTitle,Escape,脱出\nLanguageButton,日本語,English\nOnlyEnglish,Hi,\n";

    /// <summary>
    /// The widget is added before the binding on the same object. The caller keeps ownership of
    /// content and disposes it when the test ends.
    /// </summary>
    private static (World World, FakeTextWidget Text, LocalizedText Binding) Bound(TempContent content, string term)
    {
        content.Write("localization/terms.csv", Terms);
        var world = TestWorld.Create(content.Root);
        var o = world.CreateObject("Label");
        var text = o.AddComponent<FakeTextWidget>();
        var binding = o.AddComponent<LocalizedText>();
        binding.SetTerm(term);
        return (world, text, binding);
    }

    [Fact]
    public void A_bound_text_shows_its_term_and_follows_a_language_change()
    {
        using var content = new TempContent();
        var (world, text, _) = Bound(content, "Title");
        Assert.Equal("Escape", text.text);

        world.Localization.SetLanguage("Japanese");

        Assert.Equal("脱出", text.text);
        world.Step(0.01f);
        Assert.Equal("脱出", text.text);
    }

    [Fact]
    public void A_disabled_binding_does_not_follow_and_catches_up_when_enabled_again()
    {
        using var content = new TempContent();
        var (world, text, binding) = Bound(content, "Title");

        binding.enabled = false;
        world.Localization.SetLanguage("Japanese");
        // With the binding disabled, neither the language change nor the new term may touch the
        // widget. Enabling it must then apply both at once: LanguageButton in Japanese is
        // "English".
        binding.SetTerm("LanguageButton");
        Assert.Equal("Escape", text.text);

        binding.enabled = true;

        Assert.Equal("English", text.text);
    }

    [Theory]
    [InlineData("Nowhere", "is in no term table")]
    [InlineData("OnlyEnglish", "has no Japanese text")]
    public void A_missing_term_or_empty_cell_leaves_the_text_and_warns_once(string term, string warning)
    {
        using var content = new TempContent();
        var (world, text, binding) = Bound(content, "Title");
        world.Localization.SetLanguage("Japanese");
        // The capture opens after the first binding and the language change, so only the two
        // SetTerm calls below can supply the warning.
        using var log = Log.Capture();

        binding.SetTerm(term);
        binding.SetTerm(term);

        Assert.Equal("脱出", text.text);
        Assert.Single(log.Entries, e => e.Message.Contains(warning) && e.Message.Contains("Label"));
    }

    [Fact]
    public void A_destroyed_binding_stops_listening()
    {
        using var content = new TempContent();
        var (world, text, binding) = Bound(content, "Title");
        // Taken after binding, so the comparison ignores whatever the binding did to the widget
        // before its removal.
        var sets = text.sets;

        binding.gameObject.RemoveComponent(binding);
        world.Localization.SetLanguage("Japanese");

        Assert.Equal(sets, text.sets);
    }

    [Fact]
    public void A_scene_file_binds_a_term_that_shows_from_creation()
    {
        using var content = new TempContent();
        content.Write("localization/terms.csv", Terms);
        content.Scene("Title", """
            { "objects": [ { "name": "Title", "components": [ { "type": "FakeTextWidget" }, { "type": "LocalizedText", "term": "Title" } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);
        // The language is set before the load and no step follows, so the Japanese text can come
        // only from the creation of the scene's objects.
        world.Localization.SetLanguage("Japanese");

        world.Scenes.LoadScene("Title");

        Assert.Equal("脱出", world.FindPath("Title")!.GetComponent<FakeTextWidget>()!.text);
    }

    [Fact]
    public void A_text_set_from_a_term_through_the_localisation_service_is_known_on_screen_as_that_term()
    {
        using var content = new TempContent();
        content.Write("localization/terms.csv", Terms);
        var world = TestWorld.Create(content.Root);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Escape.Engine.UI.Canvas>();
        var fromTerm = world.CreateObject("FromTerm", canvas).AddComponent<Escape.Engine.UI.Text>();
        var sameLetters = world.CreateObject("SameLetters", canvas).AddComponent<Escape.Engine.UI.Text>();

        fromTerm.text = world.Localization.GetTranslation("Title")!;
        // This builds a separate string with the same letters as OnlyEnglish's English cell. A
        // lookup by letters alone would wrongly report that term as shown.
        sameLetters.text = new string("Hi".AsSpan());
        world.Step(0.01f);
        Assert.True(world.DrawList.ContainsTerm("Title"));
        Assert.False(world.DrawList.ContainsTerm("OnlyEnglish"));

        // fromTerm is not assigned again, yet its text must still be known as Title.
        world.Localization.SetLanguage("Japanese");
        world.Step(0.01f);
        Assert.True(world.DrawList.ContainsTerm("Title"));

        fromTerm.text = world.Localization.GetTranslation("LanguageButton")!;
        world.Step(0.01f);
        Assert.Equal("English", fromTerm.text);
        Assert.True(world.DrawList.ContainsTerm("LanguageButton"));
        Assert.False(world.DrawList.ContainsTerm("Title"));
    }
}
