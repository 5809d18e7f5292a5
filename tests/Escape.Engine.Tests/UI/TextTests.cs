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

    /// <summary>
    /// Assert.Single makes the tests fail if the label draws nothing or is split into several
    /// items.
    /// </summary>
    private static DrawItem ItemOf(World world, Text text) => Assert.Single(world.DrawList.ItemsOf(text.gameObject));

    /// <summary>
    /// The break is the fourth character, so a limit of 4 shows nothing more than 3 does, and the H
    /// needs 5.
    /// </summary>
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
        // The lines do not depend on the limit, so text being revealed does not reflow. The break
        // at index 3 belongs to neither line, which is why the second starts at 4.
        Assert.Equal(new[] { (0, 3, 0f), (4, 5, 25f) }, item.Lines!.Select(l => (l.Start, l.Length, l.Y)));
    }

    /// <summary>
    /// A space at the break is dropped from both lines, a word longer than a line is cut at the
    /// tenth character, and two line breaks in a row keep an empty line. With wrapping off the text
    /// may run past the box.
    /// </summary>
    [Theory]
    [InlineData("hello big world", true, new[] { "hello big", "world" })]
    [InlineData("abcdefghijklmno", true, new[] { "abcdefghij", "klmno" })]
    [InlineData("あいうえおかきくけこさしす", true, new[] { "あいうえおかきくけこ", "さしす" })]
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

    /// <summary>
    /// Ten characters fit, but when the eleventh may not start a line, the tenth moves down with
    /// it, as こ does before 。 in the first row. Opening brackets move down together with what they
    /// open. The row made only of 。 has no permitted break, so it is cut at the full width. An
    /// emoji is two chars in the string and must not be split between them.
    /// </summary>
    [Theory]
    [InlineData("あいうえおかきくけこ。さし", new[] { "あいうえおかきくけ", "こ。さし" })]
    [InlineData("あいうえおかきくけこ」とは", new[] { "あいうえおかきくけ", "こ」とは" })]
    [InlineData("あいうえおかきくけこっと", new[] { "あいうえおかきくけ", "こっと" })]
    [InlineData("あいうえおかきくけケーキ", new[] { "あいうえおかきくけ", "ケーキ" })]
    [InlineData("あいうえおかきくけ「こ」と", new[] { "あいうえおかきくけ", "「こ」と" })]
    [InlineData("あいうえおかきく「「「こ", new[] { "あいうえおかきく", "「「「こ" })]
    [InlineData("Go to あいうえおかきく", new[] { "Go to あいうえ", "おかきく" })]
    [InlineData("abcdefghij)", new[] { "abcdefghi", "j)" })]
    [InlineData("。。。。。。。。。。。。", new[] { "。。。。。。。。。。", "。。" })]
    [InlineData("あいうえおかきくけ😀😀😀", new[] { "あいうえおかきくけ", "😀😀😀" })]
    public void Japanese_lines_never_start_with_closing_marks_nor_end_with_opening_brackets(string content, string[] expected)
    {
        var (world, text) = Scene(content, width: 100);

        world.Step(0.01f);

        Assert.Equal(expected, Lines(world, text));
    }

    // Lines of the game at widths where they used to break badly; each row's comment is how they broke before.
    [Theory]
    // 目玉焼きは3 / 分、タイマーを3回。
    [InlineData(160, "エドワードのレシピ。目玉焼きは3分、タイマーを3回。", "エドワードのレシピ。目玉焼きは / 3分、タイマーを3回。")]
    // これで１ / 本目。
    [InlineData(190, "薪を見つけた！ラックに置いて、これで１本目。", "薪を見つけた！ラックに置いて、これで / １本目。")]
    // 鍵はエド / ワードが持っていて、先に朝
    [InlineData(130, "鍵がかかっている。鍵はエドワードが持っていて、先に朝ごはんが食べたいらしい。", "鍵がかかっている。鍵は / エドワードが持っていて、先 / に朝ごはんが食べたい / らしい。")]
    // コードがコンセ / ントに届いてない。
    [InlineData(190, "でも冷蔵庫が消えてるよ。コードがコンセントに届いてない。", "でも冷蔵庫が消えてるよ。コードが / コンセントに届いてない。")]
    // 冷蔵庫のマ / グネットで思い出すんだ。
    [InlineData(150, "ほら、工具箱。中に延長コードがある。鍵の合わせ方は冷蔵庫のマグネットで思い出すんだ。", "ほら、工具箱。中に延長コードが / ある。鍵の合わせ方は冷蔵庫の / マグネットで思い出すんだ。")]
    // 横のエッ / グタイマーとつながっている。
    [InlineData(190, "ぴったり閉じた卵ケース。ふたが横のエッグタイマーとつながっている。", "ぴったり閉じた卵ケース。ふたが横の / エッグタイマーとつながっている。")]
    // つながって / いる。
    [InlineData(150, "ぴったり閉じた卵ケース。ふたが横のエッグタイマーとつながっている。", "ぴったり閉じた卵ケース。ふたが / 横のエッグタイマーとつながっ / ている。")]
    // エッグタイ / マー。エドワードなら使 / い方を知っていそうだ。
    [InlineData(110, "固定されたエッグタイマー。エドワードなら使い方を知っていそうだ。", "固定された / エッグタイマー。 / エドワードなら使い方を / 知っていそうだ。")]
    // エド / ワードなら使い方を知っていそう / だ。
    [InlineData(160, "固定されたエッグタイマー。エドワードなら使い方を知っていそうだ。", "固定されたエッグタイマー。 / エドワードなら使い方を知ってい / そうだ。")]
    // 冷えてる。最 / 高！
    [InlineData(160, "ぷはー、キンキンに冷えてる。最高！", "ぷはー、キンキンに冷えてる。 / 最高！")]
    // A short last sentence on a line of its own is no tail.
    [InlineData(140, "ぷはー、キンキンに冷えてる。最高！", "ぷはー、キンキンに冷えてる。 / 最高！")]
    // ついてい / る。
    [InlineData(120, "ドアには電子錠がついている。", "ドアには電子錠がつい / ている。")]
    public void Japanese_lines_keep_words_and_numbers_whole_and_end_on_more_than_a_tail(float width, string content, string expected) =>
        Assert.Equal(expected, Wrapped(content, width));

    /// <summary>
    /// A last line of fewer than three characters, closing marks not counted, is a tail. In
    /// あいうえおかきくけこさ ten characters fit and さ would stand alone, so the break moves back by two and
    /// leaves けこさ.
    /// </summary>
    [Theory]
    // A katakana word that fits a line moves to the next whole; wider than a line, it breaks as any Japanese text does.
    [InlineData("マシュマロクラッカーサンド", "マシュマロクラッカー / サンド")]
    [InlineData("あいうエレクトロマグネット", "あいう / エレクトロマグネット")]
    [InlineData("あいうエレクトロマグネティック", "あいうエレクトロマグ / ネティック")]
    // Full-width digits keep their unit; ％ is no closing mark, so the tail counts three.
    [InlineData("あいうえおかきく５０％", "あいうえおかきく / ５０％")]
    // A tail that no earlier break lengthens stays: the word before it fills its line.
    [InlineData("アイウエオカキクケコだ。", "アイウエオカキクケコ / だ。")]
    // Each paragraph ends on its own tail; a short line after a line break stays.
    [InlineData("あいうえおかきくけこさ\nぷはー。\n最高！", "あいうえおかきく / けこさ / ぷはー。 / 最高！")]
    [InlineData("最高！", "最高！")]
    // Text broken at spaces keeps its short last line.
    [InlineData("Go to the fridge now ok", "Go to the / fridge now / ok")]
    [InlineData("Go to 冷蔵庫 ok", "Go to 冷蔵庫 / ok")]
    public void Runs_wider_than_a_line_break_and_only_Japanese_tails_are_lengthened(string content, string expected) =>
        Assert.Equal(expected, Wrapped(content, 100));

    /// <summary>The lines of a text laid out in a box of the width, joined by " / ".</summary>
    private static string Wrapped(string content, float width)
    {
        // A line break in the content also comes out as " / ", since the lines alone are joined.
        var (world, text) = Scene(content, width);
        world.Step(0.01f);
        return string.Join(" / ", Lines(world, text));
    }

    /// <summary>
    /// Guards the cost of layout: measuring a growing piece of the line again for each character
    /// would make long texts slow out of proportion to their length.
    /// </summary>
    [Fact]
    public void A_long_line_is_laid_out_measuring_each_character_once()
    {
        var content = string.Concat(Enumerable.Repeat("あいうえお、かきくけこ。", 200)) + "\n" + string.Concat(Enumerable.Repeat("the quick brown fox ", 100));
        var (world, text) = Scene(content, width: 300);
        var measurer = new CountingMeasurer();
        // Put in place before the step, so that the counts cover the layout done there.
        world.TextMeasurer = measurer;

        world.Step(0.01f);

        // The content has 4401 characters, and the single line break is not measured, which leaves
        // 4400 calls.
        Assert.Equal(content.Length - 1, measurer.Advances);
        Assert.Equal(0, measurer.Widths);
        var lines = ItemOf(world, text).Lines!;
        var shown = lines.SelectMany(l => Enumerable.Range(l.Start, l.Length)).ToList();
        // Indices already in rising order mean that no line reaches back into an earlier one.
        Assert.Equal(shown.Order(), shown);
        // Wrapping may leave out spaces and the line break, but no other character may go missing.
        Assert.All(Enumerable.Range(0, content.Length).Except(shown), i => Assert.Contains(content[i], " \n"));
        Assert.All(lines, l => Assert.InRange(l.Width, 0f, 300f));
    }

    /// <summary>
    /// Counts the calls for single characters and for whole strings separately, so the test can
    /// demand the first kind and rule out the second. Characters are half the font size wide,
    /// whatever they are.
    /// </summary>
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

    /// <summary>
    /// The line is 50 wide and 25 tall in a box of 200 by 100, which leaves 150 across and 75 down.
    /// Centering takes half of each, 75 and 37.5, and LowerRight takes it all.
    /// </summary>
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
        // Doubles the width of a character from 10 to 20, so five fit instead of ten and "short"
        // fills its line exactly.
        world.TextMeasurer = new FixedAdvanceTextMeasurer { Advance = 1f };
        world.Step(0.01f);
        Assert.Equal(new[] { "short" }, Lines(world, text));

        text.text = "longer words";
        world.Step(0.01f);
        // "longer" is cut after five letters, and the r stays alone because "r words" would be
        // seven characters.
        Assert.Equal(new[] { "longe", "r", "words" }, Lines(world, text));
    }

    /// <summary>
    /// Cuts the lines out of the current text, so it must run after the step that lays out a
    /// changed text; before it, the old positions would be applied to the new string.
    /// </summary>
    private static IEnumerable<string> Lines(World world, Text text) =>
        ItemOf(world, text).Lines!.Select(l => text.text.Substring(l.Start, l.Length));
}
