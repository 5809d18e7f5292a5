using System.ComponentModel;
using System.Diagnostics;

namespace Escape.Desktop.Fonts;

/// <summary>
/// Finds one font face on the system, through fontconfig, that covers Latin and Japanese. Raylib reads only
/// single-face files, so collections (.ttc) are passed over.
/// </summary>
internal static class FontLookup
{
    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(5);

    /// <summary>IPA Gothic first: it covers both scripts in one face and is one package away on Debian.</summary>
    private static readonly string[] Preferred = { "ipag.ttf", "ipagp.ttf" };

    /// <summary>The path of a face covering Japanese, or null when fontconfig knows none.</summary>
    public static string? FindJapaneseFace() =>
        Choose(RunFontconfig("fc-list", "--format", "%{file}\n", ":lang=ja"), File.Exists);

    /// <summary>The path of a face covering Latin text only, for when no Japanese face is installed.</summary>
    public static string? FindLatinFace() =>
        Choose(RunFontconfig("fc-match", "--format", "%{file}\n", ":lang=en"), File.Exists);

    /// <summary>The single-face file to use from fontconfig's answer: a preferred name, else the first in path order.</summary>
    public static string? Choose(IEnumerable<string> files, Func<string, bool> exists)
    {
        var usable = files
            .Select(f => f.Trim())
            .Where(f => f.Length > 0 && IsSingleFace(f) && exists(f))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        foreach (var name in Preferred)
        {
            var hit = usable.FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
            if (hit is not null)
            {
                return hit;
            }
        }
        return usable.FirstOrDefault();
    }

    private static bool IsSingleFace(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs a fontconfig tool directly, no shell, with fixed arguments; no tool or a failure is an empty answer.</summary>
    private static IReadOnlyList<string> RunFontconfig(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return Array.Empty<string>();
            }
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeout))
            {
                process.Kill(entireProcessTree: true);
                return Array.Empty<string>();
            }
            return process.ExitCode == 0 ? output.Result.Split('\n') : Array.Empty<string>();
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            return Array.Empty<string>();
        }
    }
}
