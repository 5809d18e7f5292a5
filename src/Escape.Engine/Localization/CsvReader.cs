/*
 * Splits CSV text into records in one pass, looking one character ahead. The flags inQuotes and
 * afterQuote tell apart quoted text, the spot just after a closing quote, and plain text.
 * Characters gather in one builder, which EndCell empties into the current record; a line break
 * outside quotes completes that record. Bad quoting throws, so a caller gets no partial list.
 */
using System.Text;
using Escape.Engine.Scenes;

namespace Escape.Engine.Localization;

/// <summary>
/// Comma-separated values as RFC 4180 writes them: quoted cells may hold commas, doubled quotes and line breaks;
/// records end with CRLF, LF or CR. Line breaks inside cells come out as "\n". A leading byte-order mark is skipped.
/// </summary>
public static class CsvReader
{
    /// <summary>The records with the line each starts on; <paramref name="source"/> names the file in errors.</summary>
    public static List<(int Line, List<string> Cells)> Parse(string text, string source)
    {
        var records = new List<(int, List<string>)>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quotedFrom = 0;
        var inQuotes = false;
        var afterQuote = false;
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;

        void EndCell()
        {
            cells.Add(cell.ToString());
            cell.Clear();
            afterQuote = false;
        }

        while (i < text.Length)
        {
            var c = text[i];
            var next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (inQuotes)
            {
                // Must come before the closing-quote test: "a""b" yields a"b, where the first
                // inner quote would otherwise end the cell.
                if (c == '"' && next == '"')
                {
                    cell.Append('"');
                    i += 2;
                    continue;
                }
                if (c == '"')
                {
                    inQuotes = false;
                    afterQuote = true;
                }
                else if (c is '\r' or '\n')
                {
                    cell.Append('\n');
                    line++;
                    if (c == '\r' && next == '\n')
                    {
                        i++;
                    }
                }
                else
                {
                    cell.Append(c);
                }
                i++;
                continue;
            }
            switch (c)
            {
                case ',':
                    EndCell();
                    break;
                case '\r' or '\n':
                    EndCell();
                    records.Add((recordLine, cells));
                    // A new list, not Clear, because the stored record holds the old one.
                    cells = new List<string>();
                    if (c == '\r' && next == '\n')
                    {
                        i++;
                    }
                    line++;
                    recordLine = line;
                    break;
                // Opens quoting only at the start of a cell, so a"b keeps its quote as text.
                case '"' when cell.Length == 0 && !afterQuote:
                    inQuotes = true;
                    quotedFrom = line;
                    break;
                default:
                    if (afterQuote)
                    {
                        throw new ContentException(source, null, null, $"line {line}: text follows the closing quote of a cell (write a quote inside a quoted cell as \"\")");
                    }
                    cell.Append(c);
                    break;
            }
            i++;
        }
        if (inQuotes)
        {
            throw new ContentException(source, null, null, $"line {quotedFrom}: a quoted cell is never closed");
        }
        // Adds a last record that lacks a line break. After a final line break all three tests
        // fail, so no empty record follows; afterQuote catches a text ending in an empty quoted
        // cell.
        if (cell.Length > 0 || cells.Count > 0 || afterQuote)
        {
            EndCell();
            records.Add((recordLine, cells));
        }
        return records;
    }
}
