/*
 * Checks that ClipFile.ReadLength works out a sound's length in seconds from its bytes, or
 * explains why it cannot. The cases come from two tables of generated files, one readable and one
 * broken. Each test writes its bytes to a temporary file and reads that back.
 */
using Escape.Engine.Audio;
using Escape.Testing;

namespace Escape.Engine.Tests.Audio;

public class ClipFileTests
{
    /// <summary>
    /// The expected length is frames divided by sample rate, such as 22050 / 44100 = 0.5. A stereo
    /// frame holds two samples but counts once, so 11025 / 22050 is also 0.5. For Ogg the last
    /// page's position takes the place of the frame count: 72000 / 48000 = 1.5.
    /// </summary>
    public static TheoryData<string, byte[], float> Lengths => new()
    {
        { "mono 44.1 kHz", WaveBytes.Wave(44100, 1, 22050), 0.5f },
        { "stereo 22.05 kHz", WaveBytes.Wave(22050, 2, 11025), 0.5f },
        { "a chunk of odd size before the format", WaveBytes.Wave(8000, 1, 2000, extraChunk: [1, 2, 3]), 0.25f },
        { "extensible format", WaveBytes.Wave(48000, 1, 96000, format: unchecked((short)0xFFFE)), 2f },
        { "Ogg Vorbis", WaveBytes.OggVorbis(48000, 72000), 1.5f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_length_comes_from_the_headers(string kind, byte[] file, float seconds)
    {
        using var content = new TempContent();
        var path = Write(content, file);

        Assert.True(Math.Abs(ClipFile.ReadLength(path) - seconds) < 1e-6, kind);
    }

    /// <summary>
    /// In the cut-short case, 100 mono frames give 200 data bytes while the header claims 5000.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "compressed samples", WaveBytes.Wave(8000, 1, 100, format: 2), "not PCM" },
        { "data cut short", WaveBytes.Wave(8000, 1, 100, declaredDataBytes: 5000), "cut short" },
        { "not a sound", "hello world"u8.ToArray(), "neither a WAVE nor an Ogg Vorbis" },
        { "empty", [], "too short" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_a_readable_sound_says_why(string kind, byte[] file, string problem)
    {
        using var content = new TempContent();
        var path = Write(content, file);

        var error = Assert.Throws<InvalidDataException>(() => ClipFile.ReadLength(path));
        Assert.True(error.Message.Contains(problem), $"{kind}: {error.Message}");
    }

    /// <summary>
    /// The file name has no extension, so the kind of sound has to be recognised from the bytes.
    /// </summary>
    private static string Write(TempContent content, byte[] bytes)
    {
        var path = Path.Combine(content.Root, "clip");
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
