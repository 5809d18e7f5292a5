using System.Text;

namespace Escape.Desktop.Fonts;

/// <summary>
/// The characters the font atlas must hold. Raylib has no glyph fallback and a whole Japanese face is far too
/// big to bake, so the atlas holds printable ASCII (numbers and authored Latin text) plus every character of the terms.
/// </summary>
internal static class FontCodepoints
{
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }
        return set.ToArray();
    }
}
