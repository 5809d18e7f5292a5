using System.Diagnostics;
using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Storage;
using Escape.Game;

namespace Escape.Benchmarks;

/// <summary>
/// Entering the first stage from the title, headless at 60 frames a second of game time: from the frame whose
/// tap presses New Game (a fresh save) or Continue (a save that has been played) to the first frame that takes
/// input (the help panel's button on a fresh save, the stage itself otherwise), with the longest single frame on
/// the way, against the title's own frame. Wall-clock time of the frame loop only: no window, no drawing. The first
/// trial of the process (nothing compiled yet) is told apart from the warm ones after it. With --six, a copy of the
/// content with six stages' worth of stage files and pictures.
/// usage: dotnet run -c Release --project bench/Escape.Benchmarks -- stage-entry [TRIALS] [--six]
/// </summary>
public static class StageEntry
{
    private const float Frame = 1f / 60f;

    public static void Run(int trials, bool sixStages)
    {
        Log.WriteToStandardError = false;
        var content = sixStages ? SixStageContent.Make(FindContent()) : FindContent();
        Console.WriteLine(sixStages ? "Six stages of content." : "The shipped content.");
        foreach (var played in new[] { false, true })
        {
            var results = Enumerable.Range(0, trials + 1).Select(_ => Trial(content, played)).ToList();
            Console.WriteLine(played ? "Continue, a played save:" : "New Game, a fresh save:");
            if (!played)
            {
                Console.WriteLine($"  first entry in this process: tap to input {results[0].Entry:0.000} ms, longest frame {results[0].Longest:0.000} ms");
            }
            results = results.Skip(1).ToList();
            Print("  title frame (mean of 120)", results.Select(r => r.TitleFrame));
            Print("  tap to first frame that takes input", results.Select(r => r.Entry));
            Print("  longest single frame on the way", results.Select(r => r.Longest));
            Console.WriteLine($"  frames on the way: {results[0].Frames} ({results[0].Frames * Frame:0.00} s of game time)");
        }
    }

    private static void Print(string what, IEnumerable<double> ms)
    {
        var sorted = ms.OrderBy(m => m).ToList();
        Console.WriteLine($"{what}: median {sorted[sorted.Count / 2]:0.000} ms, min {sorted[0]:0.000} ms, max {sorted[^1]:0.000} ms");
    }

    private sealed record Result(double TitleFrame, double Entry, double Longest, int Frames);

    private static Result Trial(string content, bool played)
    {
        var data = NewDataFolder();
        var world = OpenTitle(content, data);
        try
        {
            for (var i = 0; i < 420; i++)
            {
                world.Step(Frame);
            }
            if (played)
            {
                DataPersistenceManager.I!.gameData.S_Played = true;
            }
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < 120; i++)
            {
                world.Step(Frame);
            }
            var titleFrame = clock.Elapsed.TotalMilliseconds / 120;

            Tap(world, played);
            var longest = 0.0;
            var frames = 0;
            clock.Restart();
            while (!TakesInput(world, played))
            {
                var start = clock.Elapsed.TotalMilliseconds;
                world.Step(Frame);
                longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds - start);
                if (++frames > 6000)
                {
                    throw new InvalidOperationException("the stage never took input");
                }
            }
            return new Result(titleFrame, clock.Elapsed.TotalMilliseconds, longest, frames);
        }
        finally
        {
            Close(world, data);
        }
    }

    /// <summary>A fresh data folder for one run, made the game's.</summary>
    internal static string NewDataFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "escape-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataFolders.OverridePersistentDataPath(data);
        return data;
    }

    /// <summary>
    /// The game on its title, headless, with the data folder of <see cref="NewDataFolder"/>; <paramref name="services"/>
    /// fills the platform services after the per-run state is reset (the headless stand-ins without it).
    /// </summary>
    internal static World OpenTitle(string content, string data, Action? services = null)
    {
        RunState.Reset();
        services?.Invoke();
        var world = GameComposition.CreateWorld(content, data);
        world.Input.SetScreenSize(540, 960);
        world.Run(() => world.Scenes.LoadScene("Title"));
        return world;
    }

    /// <summary>From the title to the first frame the stage takes input on, through Continue on a played save.</summary>
    internal static void EnterStage(World world)
    {
        for (var i = 0; i < 420; i++)
        {
            world.Step(Frame);
        }
        DataPersistenceManager.I!.gameData.S_Played = true;
        world.Step(Frame);
        Tap(world, played: true);
        for (var frames = 0; !TakesInput(world, played: true); frames++)
        {
            if (frames > 6000)
            {
                throw new InvalidOperationException("the stage never took input");
            }
            world.Step(Frame);
        }
    }

    internal static void Close(World world, string data)
    {
        foreach (var o in world.RootObjects.ToArray())
        {
            o.Destroy();
        }
        RunState.Reset();
        DataFolders.OverridePersistentDataPath(null);
        Directory.Delete(data, recursive: true);
    }

    /// <summary>Presses New Game (a fresh save) or Continue (a played one) and steps the frame that takes it.</summary>
    private static void Tap(World world, bool played)
    {
        PressMenuButton(world, played);
        world.Step(Frame);
    }

    /// <summary>Presses and releases New Game (a fresh save) or Continue (a played one); the next step takes it.</summary>
    internal static void PressMenuButton(World world, bool played)
    {
        var at = world.Input.ScreenPointOf(world.FindPath(played ? "Canvas/Menu/Continue" : "Canvas/Menu/NewGame")!);
        world.Input.PointerPress(at);
        world.Input.PointerRelease(at);
    }

    internal static bool TakesInput(World world, bool played)
    {
        if (world.Scenes.ActiveSceneName != "StageScean")
        {
            return false;
        }
        if (played)
        {
            return GameDirector.I is { SetUpEnd: true } && DisablePanel.I?.image?.raycastTarget != true;
        }
        var close = world.FindPath("Canvas/Help/Close");
        return close is not null && world.FindComponent<HelpScr>() is { IsPresetnScr: true }
            && world.Input.ObjectAt(world.Input.ScreenPointOf(close)) == close;
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "scenes", "StageScean.scene.json")))
            {
                return content;
            }
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
