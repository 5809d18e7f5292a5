using System.Diagnostics;
using System.Globalization;
using Escape.Desktop.Window;
using Raylib_cs;

// The baseline for the game's figures: the same window, one frame, nothing else. With --idle SECONDS it then
// keeps the window open that long, only taking its events and sleeping to the next frame, as the game does on a
// frame with nothing new to draw.
double? idleSeconds = null;
if (args is ["--idle", var seconds] && double.TryParse(seconds, CultureInfo.InvariantCulture, out var s) && s > 0)
{
    idleSeconds = s;
}
else if (args.Length > 0)
{
    Console.Error.WriteLine("usage: BareWindow [--idle SECONDS]");
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("BareWindow: no display (DISPLAY and WAYLAND_DISPLAY are unset)");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "BareWindow");
Raylib.SetTargetFPS(idleSeconds is null ? 60 : 0);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
var monotonicNs = (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
Console.WriteLine($"First frame drawn at monotonic {monotonicNs} ns");
if (idleSeconds is { } idle)
{
    var pacer = new FramePacer(60, Raylib.GetTime, Raylib.WaitTime);
    var end = Raylib.GetTime() + idle;
    while (!Raylib.WindowShouldClose() && Raylib.GetTime() < end)
    {
        pacer.BeginFrame();
        Raylib.PollInputEvents();
        pacer.WaitForNextFrame();
    }
}
Raylib.CloseWindow();
return 0;
