/*
 * Runs the font choice and the bake against installed font packages, one package at a time. For
 * each row of `Configurations`, `Probe` writes a fontconfig file, starts this test assembly again
 * as a child with `FontProbe.Verb`, and parses the tab-separated lines it prints into a dictionary
 * keyed by codepoint. The test then compares the family and the ink of each character with the
 * row's expectation.
 */
using System.Diagnostics;

namespace Escape.Desktop.Tests.Fonts;

/// <summary>
/// The choice and the bake against real system faces, each with a fontconfig configuration that lists one
/// package's fonts (with the system's own rules), in a child process. The packages are installed by .ci/run.
/// </summary>
public class SystemFontsTests
{
    private const string English = "Escape New Game, Continue! 0123";
    private const string Japanese = "脱出はじめからステージ選択。";

    public static TheoryData<string, string, string, string?> Configurations => new()
    {
        // package, its fonts' folder, the family English is drawn in, the family Japanese is drawn in (null: none has it)
        { "fonts-droid-fallback", "/usr/share/fonts/truetype/droid", "built-in", "Droid Sans Fallback" },
        { "fonts-noto-cjk", "/usr/share/fonts/opentype/noto", "Noto Sans CJK JP", "Noto Sans CJK JP" },
        { "fonts-dejavu-core", "/usr/share/fonts/truetype/dejavu", "DejaVu Sans", null },
        // IPA Gothic is monospaced; its proportional sister in the same package draws instead.
        { "fonts-ipafont-gothic", "/usr/share/fonts/opentype/ipafont-gothic", "IPAPGothic", "IPAPGothic" },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void English_is_drawn_with_any_one_font_package_and_Japanese_wherever_a_face_has_it(string package, string folder, string english, string? japanese)
    {
        // A missing package fails the test with the install command instead of skipping it.
        Assert.True(Directory.Exists(folder), $"{folder} is missing: apt-get install {package}");

        // Both texts go through one run, so a single choice of faces has to serve them together.
        var drawn = Probe(folder, English + Japanese);

        Assert.All(English.Where(c => c != ' '), c => Assert.Equal((english, "ink"), drawn[c]));
        // A space has no ink, so it is left out of the check above and only needs some face to
        // cover it.
        Assert.NotEqual("lacking", drawn[' '].Face);
        Assert.All(Japanese, c => Assert.Equal(japanese is null ? ("lacking", "blank") : (japanese, "ink"), drawn[c]));
    }

    private static Dictionary<int, (string Face, string Ink)> Probe(string folder, string text)
    {
        var root = Path.Combine(Path.GetTempPath(), "escape-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The cache, HOME and XDG_CACHE_HOME all point into the temporary folder, so caches go
            // away with it and lookups under the home folder do not reach the user's own.
            var config = Path.Combine(root, "fonts.conf");
            File.WriteAllText(config, $"""
                <?xml version="1.0"?>
                <!DOCTYPE fontconfig SYSTEM "fonts.dtd">
                <fontconfig>
                  <dir>{folder}</dir>
                  <include ignore_missing="yes">/etc/fonts/conf.d</include>
                  <cachedir>{Path.Combine(root, "cache")}</cachedir>
                </fontconfig>
                """);
            var assembly = typeof(FontProbe).Assembly.Location;
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { "exec", assembly, FontProbe.Verb, text },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["FONTCONFIG_FILE"] = config, ["HOME"] = root, ["XDG_CACHE_HOME"] = Path.Combine(root, "xdg") },
            };
            using var process = Process.Start(start)!;
            // Both pipes are read while the child runs; if one filled up unread, the child would
            // block and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the font probe did not end");
            }
            Assert.True(process.ExitCode == 0, $"the font probe failed: {error.Result}");
            // A line such as "69, DejaVu Sans, ink", split at its tabs, becomes key 69 for E. The
            // probe prints each codepoint once, so the keys cannot collide.
            return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split('\t'))
                .ToDictionary(f => int.Parse(f[0]), f => (f[1], f[2]));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
