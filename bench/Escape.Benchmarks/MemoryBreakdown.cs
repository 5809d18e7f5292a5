using System.Globalization;
using System.Runtime;

namespace Escape.Benchmarks;

/// <summary>
/// Where the process's resident memory is, from /proc/self/smaps: the managed heap (as the GC counts it), the
/// other anonymous memory (native allocations: Skia, Raylib, Mesa's textures, the runtime's own), and file-backed
/// pages by file (code of the runtime, the native libraries, ReadyToRun images, fonts mapped by FreeType).
/// </summary>
internal static class MemoryBreakdown
{
    public static void Print(string indent, int topFiles = 8)
    {
        var gc = GC.GetGCMemoryInfo();
        var anonymous = 0L;
        var heap = 0L;
        var files = new Dictionary<string, long>();
        string? name = null;

        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-') && !fields[0].EndsWith(':'))
            {
                name = fields.Length >= 6 ? string.Join(' ', fields.Skip(5)) : "";
                continue;
            }
            if (fields is ["Rss:", var kb, "kB"])
            {
                var bytes = long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
                if (name is "" or "[heap]" or null || name.StartsWith("[anon", StringComparison.Ordinal))
                {
                    anonymous += bytes;
                    heap += name == "[heap]" ? bytes : 0;
                }
                else if (!name.StartsWith('['))
                {
                    var file = Path.GetFileName(name.Replace(" (deleted)", "", StringComparison.Ordinal));
                    files[file] = files.GetValueOrDefault(file) + bytes;
                }
            }
        }
        static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        Console.WriteLine($"{indent}managed heap {MiB(gc.HeapSizeBytes)} MiB ({MiB(gc.TotalCommittedBytes)} committed, {MiB(GC.GetTotalMemory(false))} live; "
            + $"{(GCSettings.IsServerGC ? "server" : "workstation")} GC, {GCSettings.LatencyMode})");
        Console.WriteLine($"{indent}anonymous {MiB(anonymous)} MiB ([heap] {MiB(heap)}), file-backed {MiB(files.Values.Sum())} MiB, of which:");
        foreach (var (file, bytes) in files.OrderByDescending(f => f.Value).Take(topFiles))
        {
            Console.WriteLine($"{indent}  {MiB(bytes),6} MiB {file}");
        }
    }
}
