/*
 * Loads the shipped term tables and checks that each listed panel term has a non-blank translation
 * in every language they declare.
 */
using Escape.Testing;
using Escape.Engine.Localization;

namespace Escape.Game.Tests;

public class PanelTermsTests
{
    [Theory]
    [InlineData("DeleteSaveData")]
    [InlineData("GoTitleMessage")]
    [InlineData("failReward")]
    [InlineData("EscapeSuccess")]
    [InlineData("EscapeFail")]
    [InlineData(WebLink.NoBrowserTerm)]
    public void The_shipped_tables_translate_every_panel_term_into_every_language(string term)
    {
        var localization = new LocalizationManager(GameWorld.ShippedContent());
        localization.LoadTables();

        for (var language = 0; language < localization.Languages.Count; language++)
        {
            Assert.False(string.IsNullOrWhiteSpace(localization.GetTranslation(term, language)), $"{term} in {localization.Languages[language].Name}");
        }
        // Without this the loop would pass on empty tables, since zero languages means zero
        // checks.
        Assert.True(localization.Languages.Count >= 2);
    }
}
