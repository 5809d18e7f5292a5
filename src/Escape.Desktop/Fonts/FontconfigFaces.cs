/*
 * Load asks fontconfig for one sorted list per language in FontChoice.Languages, and For hands the
 * finished lists out. Sort builds a search pattern, keeps the native result in a field, and passes
 * each font in it to Candidate, which filters it and turns it into a FaceCandidate. The
 * candidates' character test still points into those native sets, so a caller must have finished
 * with them before calling Dispose. File names and flags are copied into managed memory while the
 * list is built, but the width measurement opens the font file only when it is invoked.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The system's faces in fontconfig's order of preference for English and for Japanese (its full sorted list, not
/// only the best match), read through libfontconfig. Collections (.ttc) are listed face by face. Outline formats
/// only: bitmap and Type 1 faces cannot be baked. The lists read their character sets from fontconfig's own data,
/// so they are valid until disposed. Without fontconfig the lists are empty.
/// </summary>
internal sealed unsafe partial class FontconfigFaces : IDisposable
{
    private const string Library = "libfontconfig.so.1";
    private const int ResultMatch = 0;
    private const int MatchPattern = 0;
    private const int MonospacedFrom = 90; // FC_DUAL; FC_MONO and FC_CHARCELL are above it
    private static readonly string[] Extensions = [".ttf", ".otf", ".ttc", ".otc"];

    /// <summary>
    /// Native font sets owned by this object; the character sets that candidates test against live
    /// inside them.
    /// </summary>
    private readonly List<nint> sets = new();
    private readonly Dictionary<string, IReadOnlyList<FaceCandidate>> lists = new(StringComparer.Ordinal);

    private FontconfigFaces()
    {
    }

    /// <summary>Set when fontconfig could not be used at all.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// A missing library or entry point ends the loop and is reported through Problem instead of
    /// being thrown; the languages not reached then have no list.
    /// </summary>
    public static FontconfigFaces Load()
    {
        var faces = new FontconfigFaces();
        try
        {
            foreach (var language in FontChoice.Languages)
            {
                faces.lists[language] = faces.Sort(language);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            faces.Problem = $"fontconfig ({Library}) cannot be loaded: {error.Message}";
        }
        return faces;
    }

    /// <summary>
    /// An unknown language gives an empty list, as does every language after Dispose.
    /// </summary>
    public IReadOnlyList<FaceCandidate> For(string language) =>
        lists.TryGetValue(language, out var list) ? list : Array.Empty<FaceCandidate>();

    public void Dispose()
    {
        foreach (var set in sets)
        {
            FcFontSetDestroy(set);
        }
        sets.Clear();
        lists.Clear();
    }

    private List<FaceCandidate> Sort(string language)
    {
        var found = new List<FaceCandidate>();
        var pattern = FcNameParse(":lang=" + language);
        if (pattern == 0)
        {
            return found;
        }
        try
        {
            // Both substitutions must come before the sort: they add the configuration's rules and
            // default values to a pattern that so far names only a language. A config of 0 means
            // fontconfig's current one.
            FcConfigSubstitute(0, pattern, MatchPattern);
            FcDefaultSubstitute(pattern);
            // With trim at 0, faces that add no new characters to those before them stay in the
            // list.
            var set = (FontSet*)FcFontSort(0, pattern, trim: 0, 0, out _);
            if (set == null)
            {
                return found;
            }
            // Stored before any font is read, so Dispose can free the set even if a missing entry
            // point interrupts the loop.
            sets.Add((nint)set);
            var seen = new HashSet<(string, int)>();
            for (var i = 0; i < set->Count; i++)
            {
                // The key is the link-resolved file with its face index, so the first and most
                // preferred listing wins, while faces 0 and 1 of one collection both stay.
                if (Candidate(set->Fonts[i]) is { } candidate && seen.Add((candidate.Face.File, candidate.Face.Index)))
                {
                    found.Add(candidate);
                }
            }
            return found;
        }
        finally
        {
            FcPatternDestroy(pattern);
        }
    }

    private static FaceCandidate? Candidate(nint font)
    {
        if (String(font, "file") is not { } file || !Extensions.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase)) ||
            String(font, "fontformat") is not ("TrueType" or "CFF") ||
            FcPatternGetCharSet(font, "charset", 0, out var charset) != ResultMatch)
        {
            return null;
        }
        // Symbolic links (fontconfig lists an alias file beside the one it points at) name the face once.
        file = ResolveLinks(file);
        var index = Integer(font, "index") ?? 0;
        // A property that cannot be read takes the value that passes, so a face stating none of
        // the three is regular; weight 100 passes, 200 does not.
        var regular = (Integer(font, "slant") ?? 0) == 0 && (Integer(font, "weight") ?? 80) is >= 75 and <= 100 && (Integer(font, "width") ?? 100) == 100;
        var monospaced = (Integer(font, "spacing") ?? 0) >= MonospacedFrom;
        var face = new SystemFace(file, index, String(font, "family") ?? Path.GetFileNameWithoutExtension(file));
        // The sign check comes before the cast, which would turn -1 into 4294967295.
        return new FaceCandidate(face, regular, monospaced, c => c >= 0 && FcCharSetHasChar(charset, (uint)c) != 0, () => MeasuresProportional(face));
    }

    /// <summary>Whether 'i' and 'M' differ in width; a face without both (no Latin letters) is taken as proportional.</summary>
    private static bool MeasuresProportional(SystemFace face)
    {
        using var typeface = SKTypeface.FromFile(face.File, face.Index);
        if (typeface is null)
        {
            return true;
        }
        using var font = new SKFont(typeface, 64f);
        var glyphs = font.GetGlyphs("iM");
        // Glyph 0 is what a face returns for a character it lacks.
        if (glyphs.Length != 2 || glyphs[0] == 0 || glyphs[1] == 0)
        {
            return true;
        }
        var widths = font.GetGlyphWidths(glyphs);
        // Half a pixel at size 64 absorbs rounding: widths of 38.4 and 38.4 are monospaced, 16 and
        // 52 proportional.
        return Math.Abs(widths[0] - widths[1]) > 0.5f;
    }

    /// <summary>
    /// The target is null for a file that is not a link, and an unreadable one throws; both keep
    /// the given path.
    /// </summary>
    private static string ResolveLinks(string file)
    {
        try
        {
            return File.ResolveLinkTarget(file, returnFinalTarget: true)?.FullName ?? file;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return file;
        }
    }

    /// <summary>
    /// The pattern owns the native string, so it is copied and never freed here.
    /// </summary>
    private static string? String(nint pattern, string name) =>
        FcPatternGetString(pattern, name, 0, out var value) == ResultMatch ? Marshal.PtrToStringUTF8(value) : null;

    private static int? Integer(nint pattern, string name) =>
        FcPatternGetInteger(pattern, name, 0, out var value) == ResultMatch ? value : null;

    /// <summary>
    /// Field order and sizes must match fontconfig's own struct, as Sort reads it through a
    /// pointer; Size is there to keep Fonts at the right offset.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct FontSet
    {
        public readonly int Count;
        public readonly int Size;
        public readonly nint* Fonts;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontSort(nint config, nint pattern, int trim, nint charsets, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(nint pattern, string name, int n, out int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetCharSet(nint pattern, string name, int n, out nint charset);

    [LibraryImport(Library)]
    private static partial int FcCharSetHasChar(nint charset, uint codepoint);

    /// <summary>
    /// Frees the patterns in the set too, and with them their character sets.
    /// </summary>
    [LibraryImport(Library)]
    private static partial void FcFontSetDestroy(nint set);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);
}
