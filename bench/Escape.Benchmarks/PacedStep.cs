using System.Diagnostics;
using Escape.Desktop.Services;
using Escape.Desktop.Window;
using Escape.Engine.Logging;
using Escape.Game;
using Raylib_cs;

namespace Escape.Benchmarks;

/// <summary>
/// <c>World.Step</c> on stage_000 as the window runs it: entered through Continue, left idle ten seconds of game time,
/// then FRAMES frames paced at 60 a second by the window's pacer, each way with the same clock and sleep, so caches go
/// as cold between frames as they do in the game. Only the step is timed, and its bytes counted. Three ways, one a process:
/// <c>headless</c> (the headless stand-ins of the platform services), <c>desktop</c> (the desktop's services) and
/// <c>window</c> (the desktop's services in a real window, its input taken and the frame drawn when it changes, as
/// <see cref="GameWindow"/> does). bench/step-paced.sh runs them in turn and gives the ratios.
/// usage: dotnet run -c Release --project bench/Escape.Benchmarks -- step-paced headless|desktop|window [FRAMES]
/// </summary>
public static class PacedStep
{
    private const float Frame = 1f / 60f;

    public static void Run(string how, int frames)
    {
        Log.WriteToStandardError = false;
        var window = how == "window";
        var content = StageEntry.FindContent();
        var data = StageEntry.NewDataFolder();
        using var host = window ? new WindowHost(content, "paced step") : null;
        var world = StageEntry.OpenTitle(content, data, how == "headless" ? null : () =>
        {
            PlatformServices.Advertising = new DesktopAdvertising();
            PlatformServices.Network = new DesktopNetwork();
        });
        host?.Attach(world);
        var clock = Stopwatch.StartNew();
        // The same clock and sleep either way (Raylib's own wait needs its window's timer).
        var pacer = new FramePacer(60, () => clock.Elapsed.TotalSeconds, seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
        var micros = new double[frames];
        var bytes = 0L;
        var drawn = 0;
        void OneFrame(int measured)
        {
            pacer.BeginFrame();
            if (host is not null)
            {
                Raylib.PollInputEvents();
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(Frame);
            var ms = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (measured >= 0)
            {
                micros[measured] = ms;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
            if (host is not null)
            {
                host.Renderer.PreparePictures(world);
                if (host.Renderer.Changed(world.DrawList))
                {
                    drawn += measured >= 0 ? 1 : 0;
                    host.Draw();
                }
            }
            pacer.WaitForNextFrame();
        }

        for (var i = 0; i < 420; i++)
        {
            OneFrame(-1);
        }
        DataPersistenceManager.I!.gameData.S_Played = true;
        StageEntry.PressMenuButton(world, played: true);
        for (var i = 0; !StageEntry.TakesInput(world, played: true) || i < 600; i++)
        {
            OneFrame(-1);
        }
        for (var i = 0; i < frames; i++)
        {
            OneFrame(i);
        }
        Array.Sort(micros);
        Console.WriteLine($"{how,-8} World.Step paced at 60 fps, {frames} frames: median {micros[frames / 2]:0.0} µs, mean {micros.Average():0.0} µs, "
            + $"90th {micros[frames * 9 / 10]:0.0} µs, {bytes / (double)frames:0} B a frame{(window ? $", {drawn} frames drawn" : "")}");
        StageEntry.Close(world, data);
    }
}
