/*
 * Checks the line breaking of RefusalWindow.Wrap with a made-up text measure, so that no font is
 * needed.
 */
using Escape.Desktop.Window;

namespace Escape.Desktop.Tests.Window;

public class RefusalWindowTests
{
    /// <summary>Every character is 10 wide.</summary>
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// A width of 120 holds 12 characters: "/home/someon" fills a line exactly, and "re/game."
    /// stands alone because adding " Close" would make 14.
    /// </summary>
    [Theory]
    [InlineData("the game is already running", 120, new[] { "the game is", "already", "running" })]
    [InlineData("on the folder /home/someone/.local/share/game. Close it", 120, new[] { "on the", "folder", "/home/someon", "e/.local/sha", "re/game.", "Close it" })]
    [InlineData("  two   spaces  ", 120, new[] { "two spaces" })]
    [InlineData("", 120, new string[0])]
    public void A_message_is_broken_between_words_and_a_word_wider_than_a_line_where_it_must(string text, float width, string[] lines)
    {
        var wrapped = RefusalWindow.Wrap(text, width, Measure);

        Assert.Equal(lines, wrapped);
        Assert.All(wrapped, line => Assert.True(Measure(line) <= width, line));
    }
}
