using System.Diagnostics;
using Raylib_cs;

// The baseline for the game's start-up figures: the same window, one frame, nothing else.
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("BareWindow: no display (DISPLAY and WAYLAND_DISPLAY are unset)");
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "BareWindow");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.EndDrawing();
var monotonicNs = (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
Console.WriteLine($"First frame drawn at monotonic {monotonicNs} ns");
Raylib.CloseWindow();
return 0;
