using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.UI;

public class TextTests
{
    private static (World World, Text Text) Scene(string content, float width = 1000, float height = 200)
    {
        var world = TestWorld.Create();
        var text = Widgets.Label(Widgets.Canvas(world), "Message", content, 0, 0, width, height);
        return (world, text);
    }

    private static DrawItem ItemOf(World world, Text text) => Assert.Single(world.DrawList.ItemsOf(text.gameObject));

    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "Bob")]
    [InlineData(4, "Bob\n")]
    [InlineData(5, "Bob\nH")]
    [InlineData(9, "Bob\nHello")]
    [InlineData(Text.NoLimit, "Bob\nHello")]
    public void The_visible_character_limit_counts_line_breaks(int limit, string visible)
    {
        var (world, text) = Scene("Bob\nHello");
        text.maxVisibleCharacters = limit;

        world.Step(0.01f);

        var item = ItemOf(world, text);
        Assert.Equal(visible, item.VisibleText);
        Assert.Equal(visible, text.VisibleText);
        Assert.Equal(limit >= 5, world.DrawList.IsTextOnScreen("H"));
        Assert.Equal(limit > 0, world.DrawList.IsTextOnScreen("B"));
        Assert.Equal(new[] { (0, 3, 0f), (4, 5, 25f) }, item.Lines!.Select(l => (l.Start, l.Length, l.Y)));
    }

    [Theory]
    [InlineData("hello big world", true, new[] { "hello big", "world" })]
    [InlineData("abcdefghijklmno", true, new[] { "abcdefghij", "klmno" })]
    [InlineData("あいうえおかきくけこさし", true, new[] { "あいうえおかきくけこ", "さし" })]
    [InlineData("one\n\ntwo", true, new[] { "one", "", "two" })]
    [InlineData("hello big world", false, new[] { "hello big world" })]
    public void Text_wraps_at_the_width_before_the_word_or_character_that_would_pass_it(string content, bool wrap, string[] expected)
    {
        var (world, text) = Scene(content, width: 100);
        text.wordWrap = wrap;

        world.Step(0.01f);

        var lines = ItemOf(world, text).Lines!;
        Assert.Equal(expected, lines.Select(l => content.Substring(l.Start, l.Length)));
    }

    [Theory]
    [InlineData("あいうえおかきくけこ。さし", new[] { "あいうえおかきくけ", "こ。さし" })]
    [InlineData("あいうえおかきくけこ」と", new[] { "あいうえおかきくけ", "こ」と" })]
    [InlineData("あいうえおかきくけこっと", new[] { "あいうえおかきくけ", "こっと" })]
    [InlineData("あいうえおかきくけケーキ", new[] { "あいうえおかきくけ", "ケーキ" })]
    [InlineData("あいうえおかきくけ「こ」", new[] { "あいうえおかきくけ", "「こ」" })]
    [InlineData("あいうえおかきく「「「こ", new[] { "あいうえおかきく", "「「「こ" })]
    [InlineData("Go to あいうえおかきく", new[] { "Go to あいうえ", "おかきく" })]
    [InlineData("abcdefghij)", new[] { "abcdefghi", "j)" })]
    [InlineData("。。。。。。。。。。。。", new[] { "。。。。。。。。。。", "。。" })]
    [InlineData("あいうえおかきくけ😀😀", new[] { "あいうえおかきくけ", "😀😀" })]
    public void Japanese_lines_never_start_with_closing_marks_nor_end_with_opening_brackets(string content, string[] expected)
    {
        var (world, text) = Scene(content, width: 100);

        world.Step(0.01f);

        Assert.Equal(expected, Lines(world, text));
    }

    [Fact]
    public void A_long_line_is_laid_out_measuring_each_character_once()
    {
        var content = string.Concat(Enumerable.Repeat("あいうえお、かきくけこ。", 200)) + "\n" + string.Concat(Enumerable.Repeat("the quick brown fox ", 100));
        var (world, text) = Scene(content, width: 300);
        var measurer = new CountingMeasurer();
        world.TextMeasurer = measurer;

        world.Step(0.01f);

        Assert.Equal(content.Length - 1, measurer.Advances);
        Assert.Equal(0, measurer.Widths);
        var lines = ItemOf(world, text).Lines!;
        var shown = lines.SelectMany(l => Enumerable.Range(l.Start, l.Length)).ToList();
        Assert.Equal(shown.Order(), shown);
        Assert.All(Enumerable.Range(0, content.Length).Except(shown), i => Assert.Contains(content[i], " \n"));
        Assert.All(lines, l => Assert.InRange(l.Width, 0f, 300f));
    }

    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Advances { get; private set; }

        public int Widths { get; private set; }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            Widths++;
            return text.Length * 0.5f * fontSize;
        }

        public float LineHeight(float fontSize) => fontSize;

        public float Advance(System.Text.Rune character, float fontSize)
        {
            Advances++;
            return 0.5f * fontSize;
        }
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 0f)]
    [InlineData(Alignment.MiddleCenter, 75f, 37.5f)]
    [InlineData(Alignment.LowerRight, 150f, 75f)]
    public void Lines_are_placed_by_the_alignment(Alignment alignment, float x, float y)
    {
        var (world, text) = Scene("Hello", width: 200, height: 100);
        text.alignment = alignment;

        world.Step(0.01f);

        var line = Assert.Single(ItemOf(world, text).Lines!);
        Assert.Equal((x, y, 50f), (line.X, line.Y, line.Width));
    }

    [Fact]
    public void A_changed_text_is_laid_out_again_and_the_host_measure_is_used()
    {
        var (world, text) = Scene("short", width: 100);
        world.TextMeasurer = new FixedAdvanceTextMeasurer { Advance = 1f };
        world.Step(0.01f);
        Assert.Equal(new[] { "short" }, Lines(world, text));

        text.text = "longer words";
        world.Step(0.01f);
        Assert.Equal(new[] { "longe", "r", "words" }, Lines(world, text));
    }

    private static IEnumerable<string> Lines(World world, Text text) =>
        ItemOf(world, text).Lines!.Select(l => text.text.Substring(l.Start, l.Length));
}
