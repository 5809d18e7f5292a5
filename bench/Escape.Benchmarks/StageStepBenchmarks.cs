using BenchmarkDotNet.Attributes;
using Escape.Desktop.Services;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Benchmarks;

/// <summary>
/// One frame of the real stage: stage_000 entered through Continue and left idle for ten seconds of game time
/// (the banner made, the hint advertisements loaded), then stepped 1,000 frames at 60 a second; time and bytes
/// are per frame. Once with the headless stand-ins of the platform services, once with the desktop's (its
/// advertising stand-in and the system's network reachability), as the window runs it.
/// </summary>
[MemoryDiagnoser]
public class StageStepBenchmarks
{
    private const int Frames = 1_000;
    private const float Frame = 1f / 60f;

    private World world = null!;
    private string data = "";

    [Params(false, true)]
    public bool DesktopServices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToStandardError = false;
        data = StageEntry.NewDataFolder();
        world = StageEntry.OpenTitle(StageEntry.FindContent(), data, DesktopServices ? StartupDesktopServices : null);
        StageEntry.EnterStage(world);
        for (var i = 0; i < 600; i++)
        {
            world.Step(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => StageEntry.Close(world, data);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Step()
    {
        for (var i = 0; i < Frames; i++)
        {
            world.Step(Frame);
        }
    }

    private static void StartupDesktopServices()
    {
        PlatformServices.Advertising = new DesktopAdvertising();
        PlatformServices.Network = new DesktopNetwork();
    }
}
