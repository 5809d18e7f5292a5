namespace Escape.Desktop.Fonts;

/// <summary>
/// A system face as fontconfig lists it for a language: which characters it has, whether it is the upright
/// regular style, and whether its letters are proportional. Fontconfig marks only some monospaced faces as such
/// (a CJK "Mono" face carries no spacing at all), so a face it does not mark is also measured: 'i' as wide as 'M'.
/// </summary>
internal sealed class FaceCandidate
{
    private readonly Func<int, bool> has;
    private readonly Func<bool> measureProportional;
    private bool? proportional;

    public FaceCandidate(SystemFace face, bool regular, bool markedMonospaced, Func<int, bool> has, Func<bool> measureProportional)
    {
        Face = face;
        Regular = regular;
        this.has = has;
        this.measureProportional = measureProportional;
        proportional = markedMonospaced ? false : null;
    }

    public SystemFace Face { get; }

    public bool Regular { get; }

    public bool Proportional => proportional ??= measureProportional();

    public bool Has(int codepoint) => has(codepoint);
}
