/*
 * Checks CsvReader.Parse on text held in the tests: how it splits cells, which line it gives a
 * record, and how it refuses broken quoting. The file name passed in serves only to label errors.
 */
using Escape.Engine.Localization;
using Escape.Engine.Scenes;

namespace Escape.Engine.Tests.Localization;

public class CsvReaderTests
{
    /// <summary>
    /// A final line break adds no empty row, a leading byte-order mark is dropped, and CRLF inside
    /// a quoted cell is read as a plain LF. A quote counts as quoting only at the start of a cell.
    /// </summary>
    public static TheoryData<string, string, string[][]> Tables => new()
    {
        { "plain cells, LF", "a,b\nc,d\n", [["a", "b"], ["c", "d"]] },
        { "CRLF and no final line break", "a,b\r\nc,d", [["a", "b"], ["c", "d"]] },
        { "CR alone", "a\rb", [["a"], ["b"]] },
        { "byte-order mark", "\uFEFFTerm,English", [["Term", "English"]] },
        { "comma in quotes", "\"one, two\",x", [["one, two", "x"]] },
        { "doubled quotes", "\"say \"\"hi\"\"\",\"\"", [["say \"hi\"", ""]] },
        { "line breaks in a cell", "t,\"first\r\nsecond\nthird\"\nu,v", [["t", "first\nsecond\nthird"], ["u", "v"]] },
        { "empty cells", "a,,\n,b", [["a", "", ""], ["", "b"]] },
        { "a quote inside an unquoted cell", "it\"s,x", [["it\"s", "x"]] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Cells_follow_the_quoting_rules(string kind, string text, string[][] expected)
    {
        var rows = CsvReader.Parse(text, "t.csv").Select(r => r.Cells.ToArray()).ToArray();

        // Compared first because the loop indexes rows by the expected length; the kind names the
        // failing case.
        Assert.True(expected.Length == rows.Length, kind);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], rows[i]);
        }
    }

    [Fact]
    public void Records_know_the_line_they_start_on_past_line_breaks_in_cells()
    {
        var rows = CsvReader.Parse("a,\"1\n2\n3\"\nb,c\n", "t.csv");

        Assert.Equal(new[] { 1, 4 }, rows.Select(r => r.Line));
    }

    [Theory]
    [InlineData("a,b\nc,\"never closed\nd,e", "line 2: a quoted cell is never closed")]
    [InlineData("a,\"quoted\" tail", "line 1: text follows the closing quote")]
    public void Broken_quoting_names_the_file_and_line(string text, string problem)
    {
        var error = Assert.Throws<ContentException>(() => CsvReader.Parse(text, "localization/bad.csv"));

        Assert.Equal("localization/bad.csv", error.File);
        Assert.Contains(problem, error.Message);
    }
}
