using System.Diagnostics;
using Escape.Desktop.Window;
using Escape.Engine.Logging;
using Escape.Game;
using Escape.Testing;
using Raylib_cs;

namespace Escape.Benchmarks;

/// <summary>
/// A stage's walkthrough (stage_000's unless another is named) played in a real window (run it under a display, such
/// as xvfb-run), each frame as the game's window does it: world step, pictures prepared, and the draw list drawn and presented when it changed, paced
/// to the script's frame time (100 a second) so that work on workers takes the frames it would take in the game. For
/// the whole play: the longest frames (split into step, pictures and drawing), the frames that drew a picture on
/// screen as nothing while no loading panel was up, and the most textures and resident memory at any frame.
/// With BENCH_SHOTS set to a folder, the frame after each map or zoom expected is written there as a PNG, to be looked at.
/// usage: dotnet run -c Release --project bench/Escape.Benchmarks -- walkthrough-window
/// </summary>
public static class WalkthroughWindow
{
    private sealed record Frame(double Ms, double Step, double Pictures, double Drawing, string Scene, int Textures, int Action);

    public static void Run(StageContext.StageType stage = StageContext.StageType.stage_000)
    {
        Log.WriteToStandardError = false;
        var content = StageEntry.FindContent();
        using var game = new GameWorld(content);
        using var ads = new WatchedAdvertising().Install(game);
        using var host = new WindowHost(content, "walkthrough");

        var frames = new List<Frame>();
        var blank = new List<string>();
        var mostTextures = (Count: 0, Bytes: 0L);
        var mostResident = 0.0;
        var action = 0;
        var pacer = new FramePacer((int)Math.Round(1 / GameWorld.FrameTime), Raylib.GetTime, Raylib.WaitTime);
        game.StepWith = (world, seconds) =>
        {
            if (world != host.World)
            {
                // A restart makes a new world: the host's textures go with the old one.
                host.Attach(world);
            }
            var textures = host.Textures;
            var renderer = host.Renderer;
            pacer.WaitForNextFrame();
            pacer.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            world.Step(seconds);
            var stepped = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            renderer.PreparePictures(world);
            var pictured = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var list = world.DrawList;
            if (renderer.Changed(list))
            {
                if (list.PicturesPending == 0)
                {
                    foreach (var item in list.Items)
                    {
                        if (item.Sprite is { } sprite && item.IsVisibleOn(list.ScreenWidth, list.ScreenHeight) && textures.IsBeingRead(sprite))
                        {
                            blank.Add($"frame {world.Time.FrameCount}: {sprite.File} on {item.Object?.Path}");
                        }
                    }
                }
                host.Draw();
            }
            var all = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames.Add(new Frame(all, stepped, pictured - stepped, all - pictured, world.Scenes.ActiveSceneName ?? "", textures.TextureCount, action));
            if (textures.TextureBytes > mostTextures.Bytes)
            {
                mostTextures = (textures.TextureCount, textures.TextureBytes);
            }
            if (frames.Count % 30 == 0)
            {
                mostResident = Math.Max(mostResident, StageEntryWindow.ResidentMiB());
            }
        };

        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        var shots = Environment.GetEnvironmentVariable("BENCH_SHOTS") is { Length: > 0 } folder ? Directory.CreateDirectory(folder).FullName : null;
        var script = Walkthrough.Read(Path.Combine(content, "walkthroughs", $"{stage}.json"));
        new Walkthrough(game, "StageScean", stage) {
            AfterEachAction = i =>
            {
                action = i + 1;
                if (shots is not null && script[i].@do is "expectMap" or "expectZoom")
                {
                    host.Capture(Path.Combine(shots, $"{i:000}-{script[i].@do}.png"));
                }
            },
        }.Play(script);

        Console.WriteLine($"{stage}'s walkthrough in a window: {frames.Count} frames, {frames.Sum(f => f.Ms) / 1000:0.0} s of work");
        Console.WriteLine($"  most textures at once {mostTextures.Count} ({mostTextures.Bytes / 1048576.0:0.0} MiB), most resident {mostResident:0.0} MiB");
        Console.WriteLine($"  frames over 50 ms: {frames.Count(f => f.Ms > 50)}; the longest:");
        foreach (var f in frames.OrderByDescending(f => f.Ms).Take(6))
        {
            Console.WriteLine($"    {f.Ms:0.0} ms (step {f.Step:0.0}, pictures {f.Pictures:0.0}, drawing {f.Drawing:0.0}) in {f.Scene}, {f.Textures} textures, during {script[f.Action]}");
        }
        Console.WriteLine($"  pictures on screen drawn as nothing with no loading panel up: {blank.Count}");
        foreach (var line in blank.Take(10))
        {
            Console.WriteLine("    " + line);
        }
    }
}
