using Escape.Desktop.Drawing;
using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Desktop.Content;

/// <summary>
/// Part of the --check-content run: every picture file of the content folder decoded as the window would decode
/// it, within the same limits. An SVG's start tag can look right while the rest does not draw (a truncated file,
/// a document type with entities); the window would then show nothing where the picture belongs.
/// </summary>
internal static class PictureCheck
{
    /// <summary>SVGs are drawn at most this many pixels on the long side here: what fails, fails at any size.</summary>
    private const int CheckSide = 256;

    private static readonly string[] Extensions = [".svg", ".png", ".jpg", ".jpeg"];

    /// <returns>How many picture files were read.</returns>
    public static int Run(string contentRoot, ContentReport report)
    {
        var files = Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories)
            .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
            .OrderBy(f => f, StringComparer.Ordinal).ToList();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
            try
            {
                using var _ = Decode(file);
            }
            catch (Exception error) when (error is InvalidDataException or ContentException or IOException)
            {
                report.Error(relative, null, null, $"the picture cannot be drawn: {error.Message}");
            }
        }
        return files.Count;
    }

    private static PixelBuffer Decode(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (!file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            return PictureDecoder.Decode(bytes);
        }
        using var stream = new MemoryStream(bytes, writable: false);
        var (width, height) = PictureSize.ReadSvg(stream);
        var scale = Math.Min(1.0, (double)CheckSide / Math.Max(width, height));
        return SvgRasterizer.Rasterize(bytes, Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
