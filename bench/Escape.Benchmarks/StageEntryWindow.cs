using System.Diagnostics;
using Escape.Desktop.Drawing;
using Escape.Desktop.Fonts;
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Storage;
using Escape.Game;

namespace Escape.Benchmarks;

/// <summary>
/// Entering the first stage in a real window (run it under a display, such as xvfb-run), frame by frame as the
/// game's window does it: world step, pictures prepared, the draw list drawn and presented, with no frame pacing.
/// A fresh process and data folder, so the first entry is a player's first (nothing compiled, no picture drawn
/// before); then WARM more entries, each back through the title's continue. For each: the longest frame from the tap
/// to the first frame that takes input, and, a second after it, the textures and the process's resident memory.
/// After the title and each entry, where the memory is (<see cref="MemoryBreakdown"/>) and the text atlas's size.
/// With BENCH_TRACE set, each frame over 20 ms is printed split into its step, its pictures and its drawing. With
/// BENCH_DATA set, that folder is the data folder and is kept: a second run on it is a player's later start, the
/// pictures already in its raster cache.
/// usage: dotnet run -c Release --project bench/Escape.Benchmarks -- stage-entry-window [WARM] [--six]
/// </summary>
public static class StageEntryWindow
{
    private const float Frame = 1f / 60f;

    public static void Run(int warm, bool sixStages)
    {
        Log.WriteToStandardError = false;
        var content = StageEntry.FindContent();
        if (sixStages)
        {
            content = SixStageContent.Make(content);
        }
        var data = Environment.GetEnvironmentVariable("BENCH_DATA") is { Length: > 0 } kept ? kept
            : Path.Combine(Path.GetTempPath(), "escape-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataFolders.OverridePersistentDataPath(data);
        using var host = new WindowHost(content, "stage entry");
        var world = host.Prepared.World;
        world.Audio = new SilentAudioOutput(world.Time);
        host.Attach(world);
        var textures = host.Textures;
        foreach (var (sprite, pixels) in host.Prepared.Pictures)
        {
            textures.AddPixels(sprite, pixels);
        }
        var font = host.Font;
        world.Run(() => world.Scenes.LoadScene(host.Prepared.FirstScene!));

        var trace = Environment.GetEnvironmentVariable("BENCH_TRACE") is not null;
        double Step()
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(Frame);
            var stepped = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Renderer.PreparePictures(world);
            var prepared = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Draw();
            var all = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (trace && all > 20)
            {
                Console.WriteLine($"    frame {world.Time.FrameCount}: step {stepped:0.0} ms, pictures {prepared - stepped:0.0} ms, drawing {all - prepared:0.0} ms");
            }
            return all;
        }

        for (var i = 0; i < 420; i++)
        {
            Step();
        }
        Console.WriteLine($"{(sixStages ? "six stages of content" : "shipped content")}, title: {textures.TextureCount} textures, "
            + $"{textures.TextureBytes / 1048576.0:0.0} MiB, resident {ResidentMiB():0.0} MiB");
        PrintBreakdown(font);
        for (var entry = 0; entry <= warm; entry++)
        {
            var played = entry > 0 || DataPersistenceManager.I!.gameData.S_Played;
            if (entry > 0)
            {
                world.Run(() => world.Scenes.LoadScene("Title"));
                for (var i = 0; i < 60; i++)
                {
                    Step();
                }
            }
            StageEntry.PressMenuButton(world, played);
            var longest = Step();
            var total = longest;
            var frames = 1;
            while (!StageEntry.TakesInput(world, played))
            {
                var ms = Step();
                longest = Math.Max(longest, ms);
                total += ms;
                if (++frames > 6000)
                {
                    throw new InvalidOperationException("the stage never took input");
                }
            }
            for (var i = 0; i < 60; i++)
            {
                Step();
            }
            Console.WriteLine($"  {(entry > 0 ? $"warm entry {entry}" : "first entry, fresh process")}: longest frame {longest:0.0} ms, "
                + $"{frames} frames ({total:0} ms of work), then {textures.TextureCount} textures, {textures.TextureBytes / 1048576.0:0.0} MiB, "
                + $"resident {ResidentMiB():0.0} MiB");
            PrintBreakdown(font);
        }
    }

    private static void PrintBreakdown(GameFont font)
    {
        var atlas = font.Font.Texture;
        Console.WriteLine($"    text atlas {atlas.Width} x {atlas.Height} {atlas.Format}, {PixelBuffer.LiveCount} pixel buffers alive");
        MemoryBreakdown.Print("    ");
    }

    internal static double ResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
            }
        }
        return double.NaN;
    }
}
