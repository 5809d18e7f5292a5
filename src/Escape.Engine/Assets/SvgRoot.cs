/*
 * Finds a picture's size attributes for PictureSize.ReadSvg with a hand-written forward scanner.
 * Read wraps the stream and runs one instance, whose ReadRoot skips the prolog, collects the
 * root's attributes, and only then checks characters, prefixes and the root's name. The scanning
 * methods share one cursor, at, into buffer, and look ahead through Peek, which fills the buffer
 * on demand. The buffer keeps the text from the file's first character, so CheckCharacters and
 * Where can go back over it. Problems surface as InvalidDataException, and a failed instance is
 * not resumed.
 */
using System.Globalization;
using System.Text;

namespace Escape.Engine.Assets;

/// <summary>
/// The width, height and viewBox attributes of an SVG file's root element, read as an XML parser reads them:
/// the prolog (declaration, comments, processing instructions, a document type whose entities are not
/// expanded) is skipped, the root must be <c>svg</c> (any prefix), attribute values have their character and
/// predefined entity references replaced and their white space normalised. Nothing past the root's start tag
/// is read. A file that is not well-formed up to there raises <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class SvgRoot
{
    /// <summary>
    /// The index here is the order the parts must follow: ReadDeclaration compares positions, so
    /// reordering the array changes which declarations are accepted.
    /// </summary>
    private static readonly string[] DeclarationParts = ["version", "encoding", "standalone"];

    private readonly TextReader reader;
    /// <summary>
    /// Index 0 stays the file's first character, as nothing is dropped from the front. Peek may
    /// replace the array when it grows, so hold indexes, not array references or spans, across a
    /// Peek.
    /// </summary>
    private char[] buffer = new char[4096];
    /// <summary>
    /// Count of characters filled in buffer; what lies beyond is not file text.
    /// </summary>
    private int length;
    /// <summary>
    /// Index of the next unconsumed character. It moves only over characters already seen by Peek
    /// or StartsWith, so it does not pass length.
    /// </summary>
    private int at;
    private bool ended;

    private SvgRoot(TextReader reader) => this.reader = reader;

    /// <summary>
    /// The stream stays open for its owner, but the reader takes it in blocks, so its position
    /// afterwards is not the end of the start tag. An absent attribute comes back as null, an empty
    /// one as "".
    /// </summary>
    public static (string? Width, string? Height, string? ViewBox) Read(Stream stream)
    {
        // Bytes that are not UTF-8 become U+FFFD, refused only where they are read: nothing past the root's start tag is.
        using var text = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: 4096, leaveOpen: true);
        return new SvgRoot(text).ReadRoot();
    }

    private (string?, string?, string?) ReadRoot()
    {
        SkipProlog();
        var name = ReadName() ?? throw Malformed($"the root element has no name ({Where()})");
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            // Whether white space was skipped is remembered rather than judged at once, because
            // none is needed before '>' or '/>', only before another attribute.
            var spaced = SkipSpace();
            var c = Peek();
            // The end is seen but not consumed, so at marks the end of the text that
            // CheckCharacters must examine. A '/' without '>' falls through and is refused below.
            if (c == '>' || (c == '/' && Peek(1) == '>'))
            {
                break;
            }
            if (c < 0)
            {
                throw Malformed("the file ends inside the root element's start tag");
            }
            if (!spaced)
            {
                throw Malformed($"the root element's attributes are not separated by white space ({Where()})");
            }
            var attribute = ReadName() ?? throw Malformed($"an attribute of the root element has no name ({Where()})");
            SkipSpace();
            Expect('=', $"the attribute '{attribute}' of the root element has no '='");
            SkipSpace();
            var value = ReadValue(attribute);
            if (!attributes.TryAdd(attribute, value))
            {
                throw Malformed($"the root element has the attribute '{attribute}' twice");
            }
        }
        // Runs once the tag's end is known, so bad characters in skipped comments or in the
        // document type are caught too, while those after the tag that were merely buffered are
        // ignored.
        CheckCharacters();
        // Prefixes wait until all attributes are collected, since a declaration may follow its
        // use, as in <s:svg s:a="1" xmlns:s="...">.
        CheckPrefix(name, attributes);
        foreach (var attribute in attributes.Keys)
        {
            CheckPrefix(attribute, attributes);
        }
        var colon = name.IndexOf(':');
        // Only the part after the colon is compared, case-sensitively: "s:svg" passes and "SVG"
        // does not. The namespace's address is not compared.
        if ((colon < 0 ? name : name[(colon + 1)..]) != "svg")
        {
            throw new InvalidDataException("the file's root element is not <svg>");
        }
        attributes.TryGetValue("width", out var width);
        attributes.TryGetValue("height", out var height);
        attributes.TryGetValue("viewBox", out var viewBox);
        return (width, height, viewBox);
    }

    /// <summary>A prefixed name's prefix must be declared on the root (xml and xmlns need no declaring).</summary>
    private static void CheckPrefix(string name, Dictionary<string, string> attributes)
    {
        var colon = name.IndexOf(':');
        if (colon < 0)
        {
            return;
        }
        var prefix = name[..colon];
        // Refuses ":svg", "svg:" and "a:b:c", which ReadName lets through because it treats ':' as
        // an ordinary name character.
        if (prefix.Length == 0 || colon == name.Length - 1 || name.IndexOf(':', colon + 1) >= 0)
        {
            throw Malformed($"the name '{name}' on the root element is not a valid qualified name");
        }
        if (prefix is not ("xml" or "xmlns") && !attributes.ContainsKey("xmlns:" + prefix))
        {
            throw Malformed($"the prefix '{prefix}' of '{name}' on the root element is not declared");
        }
    }

    /// <summary>Everything read, up to the end of the root's start tag, must be UTF-8 text of characters XML allows.</summary>
    private void CheckCharacters()
    {
        for (var i = 0; i < at; i++)
        {
            var c = buffer[i];
            if (c == '\uFFFD')
            {
                // Moving the cursor back makes Where report the bad character instead of the tag's
                // end. That is harmless because the throw ends the scan.
                at = i;
                throw Malformed($"the file holds bytes that are not UTF-8 text ({Where()})");
            }
            if (c is (< ' ' and not '\t' and not '\n' and not '\r') or '\uFFFE' or '\uFFFF')
            {
                at = i;
                throw Malformed($"the file holds the character U+{(int)c:X4}, which XML does not allow ({Where()})");
            }
        }
    }

    /// <summary>Skips everything before the root element and stops after its '&lt;'.</summary>
    private void SkipProlog()
    {
        // The white space test keeps names that merely begin with xml, such as <?xml-stylesheet
        // ...?>, out of here; they go to SkipInstruction. The test runs before any SkipSpace, so a
        // declaration counts only as the very first text.
        if (StartsWith("<?xml") && Peek(5) is ' ' or '\t' or '\r' or '\n')
        {
            ReadDeclaration();
        }
        while (true)
        {
            SkipSpace();
            var c = Peek();
            if (c < 0)
            {
                throw Malformed("the file has no root element");
            }
            if (c != '<')
            {
                throw Malformed($"there is text before the root element ({Where()})");
            }
            if (StartsWith("<?"))
            {
                SkipInstruction();
            }
            else if (StartsWith("<!--"))
            {
                SkipComment();
            }
            else if (StartsWith("<!DOCTYPE"))
            {
                SkipDocumentType();
            }
            else if (StartsWith("<!"))
            {
                throw Malformed($"unexpected markup before the root element ({Where()})");
            }
            else
            {
                // Steps over '<' so that ReadRoot can start with the element's name.
                at++;
                return;
            }
        }
    }

    /// <summary>Skips a document type declaration with its quoted identifiers and internal subset, unread.</summary>
    private void SkipDocumentType()
    {
        at += "<!DOCTYPE".Length;
        var inSubset = false;
        while (true)
        {
            var c = Peek();
            if (c < 0)
            {
                throw Malformed("the document type declaration is not closed");
            }
            // Quoted text is skipped whole, so a '>' or ']' inside it, as in <!ENTITY a "x>y">,
            // does not end the declaration or its subset.
            if (c is '"' or '\'')
            {
                at++;
                SkipPast(((char)c).ToString(), "a quoted text in the document type declaration is not closed");
            }
            else if (inSubset && StartsWith("<!--"))
            {
                // Comments in the subset need their own branch, or the apostrophe in <!-- don't
                // --> would be taken for an opening quote.
                SkipComment();
            }
            else if (c == '[' && !inSubset)
            {
                inSubset = true;
                at++;
            }
            else if (c == ']' && inSubset)
            {
                inSubset = false;
                at++;
            }
            else if (c == '>' && !inSubset)
            {
                at++;
                return;
            }
            else
            {
                // Other characters pass unread, including a '>' inside the subset, which closes an
                // inner declaration and not the document type.
                at++;
            }
        }
    }

    /// <summary>The XML declaration, first in the file: version 1.0, then optionally a known encoding and standalone.</summary>
    private void ReadDeclaration()
    {
        at += "<?xml".Length;
        var seen = new List<string>();
        while (true)
        {
            var spaced = SkipSpace();
            if (StartsWith("?>"))
            {
                at += 2;
                break;
            }
            if (!spaced)
            {
                throw Malformed($"the XML declaration's parts are not separated by white space ({Where()})");
            }
            var part = ReadName() ?? throw Malformed($"the XML declaration is damaged ({Where()})");
            SkipSpace();
            Expect('=', $"the XML declaration's '{part}' has no '='");
            SkipSpace();
            var value = ReadValue(part);
            var order = Array.IndexOf(DeclarationParts, part);
            // Each part must stand later in the array than those already seen, which also refuses
            // repeats, and the first must be version. After version and standalone (0, 2),
            // encoding has order 1 and fails because 2 >= 1.
            if (order < 0 || seen.Exists(p => Array.IndexOf(DeclarationParts, p) >= order) || (order > 0 && seen.Count == 0))
            {
                throw Malformed($"the XML declaration has '{part}' where version, encoding and standalone may stand, in that order");
            }
            seen.Add(part);
            var valid = part switch
            {
                "version" => value.StartsWith("1.0", StringComparison.Ordinal),
                "encoding" => IsKnownEncoding(value),
                _ => value is "yes" or "no",
            };
            if (!valid)
            {
                throw Malformed($"the XML declaration's {part} \"{value}\" is not one this game reads");
            }
        }
        if (seen.Count == 0)
        {
            throw Malformed("the XML declaration gives no version");
        }
    }

    /// <summary>
    /// Only asks whether the platform knows the name. The result is not used for decoding, which
    /// the reader set up in Read has already settled.
    /// </summary>
    private static bool IsKnownEncoding(string name)
    {
        try
        {
            Encoding.GetEncoding(name);
            return true;
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private void SkipInstruction()
    {
        at += 2;
        var target = ReadName() ?? throw Malformed($"a processing instruction has no name ({Where()})");
        if (target.Contains(':'))
        {
            throw Malformed($"the processing instruction '{target}' has a ':' in its name ({Where()})");
        }
        // A proper declaration was consumed by SkipProlog before its loop, so one met here is
        // misplaced or misspelt, such as <?XML ...?>.
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase))
        {
            throw Malformed($"an XML declaration stands where only the start of the file may hold one ({Where()})");
        }
        // The name must be followed by white space or the end: <?go?> and <?go x?> pass, <?go=x?>
        // does not.
        if (!SkipSpace() && !StartsWith("?>"))
        {
            throw Malformed($"the processing instruction '{target}' is damaged ({Where()})");
        }
        SkipPast("?>", "a processing instruction is not closed");
    }

    private void SkipComment()
    {
        at += "<!--".Length;
        // Stops at the first "--", which must belong to the closing "-->". An ending of "--->" is
        // therefore refused: the character after its first two hyphens is '-', not '>'.
        while (!StartsWith("--"))
        {
            if (Peek() < 0)
            {
                throw Malformed("a comment is not closed");
            }
            at++;
        }
        if (Peek(2) != '>')
        {
            throw Malformed($"a comment holds '--' ({Where()})");
        }
        at += 3;
    }

    /// <summary>
    /// Returns the text between matching quotes and leaves the cursor after the closing one.
    /// ReadDeclaration uses it as well, so the same rules hold for the XML declaration's values.
    /// </summary>
    private string ReadValue(string attribute)
    {
        var quote = Peek();
        if (quote is not ('"' or '\''))
        {
            throw Malformed($"the value of the attribute '{attribute}' is not quoted");
        }
        at++;
        var value = new StringBuilder();
        while (true)
        {
            var c = Peek();
            if (c < 0)
            {
                throw Malformed($"the value of the attribute '{attribute}' is not closed");
            }
            at++;
            if (c == quote)
            {
                return value.ToString();
            }
            switch (c)
            {
                case '<':
                    throw Malformed($"the value of the attribute '{attribute}' holds a '<'");
                case '&':
                    // The replacement is appended directly, bypassing this switch, so &lt; may
                    // yield '<' and &#10; stays a line feed, where a raw line feed becomes a
                    // space.
                    value.Append(ReadReference(attribute));
                    break;
                case '\r':
                    // A carriage return and line feed pair counts as one line end and gives one
                    // space, not two.
                    if (Peek() == '\n')
                    {
                        at++;
                    }
                    value.Append(' ');
                    break;
                case '\n' or '\t':
                    value.Append(' ');
                    break;
                default:
                    value.Append((char)c);
                    break;
            }
        }
    }

    /// <summary>The text of a character or predefined entity reference, after its '&amp;'.</summary>
    private string ReadReference(string attribute)
    {
        var start = at;
        // Takes at most 16 characters and stops at a quote or '<', so a stray '&' fails near where
        // it stands instead of running on through the file.
        while (Peek() is >= 0 and not ';' and not '"' and not '\'' and not '<' && at - start < 16)
        {
            at++;
        }
        if (Peek() != ';')
        {
            throw Malformed($"the value of the attribute '{attribute}' has an unfinished '&' reference");
        }
        var name = new string(buffer, start, at - start);
        at++;
        switch (name)
        {
            case "lt": return "<";
            case "gt": return ">";
            case "amp": return "&";
            case "quot": return "\"";
            case "apos": return "'";
        }
        if (name.Length > 1 && name[0] == '#')
        {
            // Only a lower-case x marks hexadecimal. With "#X41" the digits are "X41", which do
            // not parse as decimal, so it is refused.
            var hex = name[1] == 'x';
            var digits = hex ? name[2..] : name[1..];
            if (digits.Length > 0
                && int.TryParse(digits, hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                && code is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                // Can give two chars: "#x1F600" parses to 0x1F600 and becomes a surrogate pair.
                // The range test above comes first because ConvertFromUtf32 throws on surrogates
                // and on values over 0x10FFFF.
                return char.ConvertFromUtf32(code);
            }
            throw Malformed($"the value of the attribute '{attribute}' has an invalid character reference '&{name};'");
        }
        throw Malformed($"the value of the attribute '{attribute}' refers to the undeclared entity '{name}'");
    }

    /// <summary>
    /// Gives null, with the cursor unmoved, when no name starts here; callers word their own error.
    /// Prefixes stay in the name, colon included.
    /// </summary>
    private string? ReadName()
    {
        var start = at;
        // The test for >= 0 must precede the cast, which would turn the end marker -1 into the
        // character U+FFFF.
        while (Peek() is var c and >= 0 && IsNameChar((char)c, at == start))
        {
            at++;
        }
        return at == start ? null : new string(buffer, start, at - start);
    }

    /// <summary>
    /// Digits, '-' and '.' are refused as a first character, so "2x" is no name but "x2" is. U+00B7
    /// is listed by itself because it counts as punctuation, which the last clause excludes.
    /// </summary>
    private static bool IsNameChar(char c, bool first) =>
        char.IsLetter(c) || c is '_' or ':' || (!first && (char.IsDigit(c) || c is '-' or '.' || c == '\u00B7'))
        || (c >= 0x80 && !char.IsWhiteSpace(c) && !char.IsControl(c) && !char.IsPunctuation(c) && !char.IsSymbol(c));

    /// <summary>Skips XML white space; true when there was some.</summary>
    private bool SkipSpace()
    {
        var start = at;
        while (Peek() is ' ' or '\t' or '\r' or '\n')
        {
            at++;
        }
        return at > start;
    }

    private void Expect(char c, string problem)
    {
        if (Peek() != c)
        {
            throw Malformed($"{problem} ({Where()})");
        }
        at++;
    }

    /// <summary>
    /// Moves to just after the next occurrence of end, starting at the cursor, so callers must
    /// already have stepped over an opening quote.
    /// </summary>
    private void SkipPast(string end, string problem)
    {
        while (!StartsWith(end))
        {
            if (Peek() < 0)
            {
                throw Malformed(problem);
            }
            at++;
        }
        at += end.Length;
    }

    /// <summary>
    /// Compares without consuming. Near the end of the file Peek gives -1, which equals no
    /// character, so a cut-off match is simply false.
    /// </summary>
    private bool StartsWith(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (Peek(i) != text[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The character <paramref name="ahead"/> places on, or -1 past the end of the file.</summary>
    private int Peek(int ahead = 0)
    {
        // Loops because one read may return fewer characters than the look-ahead needs.
        while (at + ahead >= length)
        {
            if (ended)
            {
                return -1;
            }
            if (length == buffer.Length)
            {
                // Doubling leaves room for the read below; with a full buffer the requested count
                // would be 0, and the resulting 0 would be mistaken for the end of the file.
                Array.Resize(ref buffer, buffer.Length * 2);
            }
            var read = reader.Read(buffer, length, buffer.Length - length);
            if (read == 0)
            {
                ended = true;
            }
            length += read;
        }
        return buffer[at + ahead];
    }

    /// <summary>
    /// Counts from 1 by rescanning the buffer up to the cursor, a cost paid when an error message
    /// is built. Lines advance on line feeds only, and a tab counts as one position.
    /// </summary>
    private string Where()
    {
        var line = 1;
        var column = 1;
        for (var i = 0; i < at && i < length; i++)
        {
            if (buffer[i] == '\n')
            {
                line++;
                column = 1;
            }
            else
            {
                column++;
            }
        }
        return $"line {line}, position {column}";
    }

    private static InvalidDataException Malformed(string problem) =>
        new($"the file is not well-formed XML ({problem})");
}
