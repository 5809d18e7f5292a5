/*
 * Starts the built desktop program as a child process and judges it by its exit status, its output
 * and the files it leaves. Most tests go through `Run`, which calls `Start`, drains both pipes and
 * kills a child that outlasts its time limit. Tests that need a window start a `VirtualDisplay`
 * first, and the refusal test calls `Start` directly because it must look at the window while the
 * child is still alive. In these tests status 0 means success, 1 a run that could not go on, and 2
 * a bad argument.
 */
using System.Diagnostics;
using Escape.Desktop.Startup;
using Escape.Desktop.Tests.Window;
using Escape.Desktop.Window;
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Desktop.Tests;

/// <summary>The executable run as a child process, with no display: what it does before a window would open.</summary>
public class ProgramTests
{
    /// <summary>
    /// A null value removes the variable from the child's environment, which otherwise inherits
    /// that of the test run; a developer's own display would else open a window.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static (int Status, string Out, string Error) Run(params string[] args) => Run(NoDisplay, args);

    /// <summary>Runs the program to its end; <paramref name="environment"/> sets variables, or removes those given null.</summary>
    private static (int Status, string Out, string Error) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var process = Start(environment, args);
        // Reading starts before the wait, since a child whose pipe fills up unread would block and
        // look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end");
        }
        return (process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Leaves both pipes redirected, so the caller has to read them, and to wait for and dispose
    /// the process. Uses the native executable when it lies beside the tests, otherwise runs the
    /// dll through `dotnet`.
    /// </summary>
    private static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var apphost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Escape.Desktop.exe" : "Escape.Desktop");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Escape.Desktop.dll") } };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Process.Start(start)!;
    }

    /// <summary>
    /// Looks for the two marks of an unhandled .NET exception: its heading and the indented "at" of
    /// a stack frame.
    /// </summary>
    private static void NoStackTrace(string text)
    {
        Assert.DoesNotContain("Unhandled exception", text);
        Assert.DoesNotContain("   at ", text);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (status, output, error) = Run("--help");

        Assert.Equal(0, status);
        Assert.StartsWith(CommandLine.Usage, output);
        Assert.Equal("", error);
    }

    [Fact]
    public void A_screenshot_path_with_a_file_in_the_way_exits_2_with_the_reason_before_anything_runs()
    {
        using var dir = new TempContent();
        // `shots` is a file, so `shots/title.png` can never be created.
        var inTheWay = dir.Write("shots", "a file");
        var data = Path.Combine(dir.Root, "data");

        var (status, _, error) = Run("--screenshot", Path.Combine(inTheWay, "title.png"), "--data-dir", data);

        Assert.Equal(2, status);
        Assert.Contains($"--screenshot: {inTheWay} is a file, not a folder", error);
        NoStackTrace(error);
        // No data folder was made, which shows that the arguments are checked before the run
        // touches the disk.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_is_refused_and_leaves_the_first_runs_log_alone()
    {
        using var dir = new TempContent();
        var log = dir.Write("log.txt", "the first run's log");
        // The test process itself plays the first run. It holds the lock until the method ends,
        // and releases it before `dir` is disposed because using declarations unwind in reverse.
        using var firstRun = FolderLock.TryTake(dir.Root, out _, out _);
        Assert.NotNull(firstRun);

        var (status, _, error) = Run("--data-dir", dir.Root);

        Assert.Equal(1, status);
        Assert.Contains($"the game is already running on the data folder {dir.Root}", error);
        Assert.Equal("the first run's log", File.ReadAllText(log));
        // A previous-log file would mean the refused run had rotated the first run's log, so the
        // lock must be taken before any log is touched.
        Assert.False(File.Exists(Path.Combine(dir.Root, "log.previous.txt")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_logged_as_an_error_at_start()
    {
        using var dir = new TempContent();
        var notAFolder = dir.Write("data", "a file");

        var (status, _, error) = Run("--data-dir", notAFolder);

        Assert.Equal(1, status);
        var probe = error.IndexOf($"[error] The data folder {notAFolder} cannot be written", StringComparison.Ordinal);
        Assert.True(probe >= 0, error);
        // This also requires the "No display" message to be there: if it were missing, IndexOf
        // would give -1, and `probe`, at least 0, could not be smaller.
        Assert.True(probe < error.IndexOf("No display", StringComparison.Ordinal), error);
        NoStackTrace(error);
    }

    /// <summary>A display number no X server here has a socket for.</summary>
    private static string UnusedDisplay()
    {
        // Counts up past numbers whose socket file exists: with X4711 present the result is
        // ":4712".
        var n = 4711;
        while (File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            n++;
        }
        return $":{n}";
    }

    /// <summary>
    /// The first string is more than a label: the test switches on it to build the environment, and
    /// a text it does not know falls to the Wayland case. The second is a part of the expected
    /// message.
    /// </summary>
    public static TheoryData<string, string> UnreachableDisplays => new()
    {
        { "an X display no server answers", "cannot be opened" },
        { "a garbled DISPLAY", "the X display DISPLAY=not:a:display cannot be opened" },
        { "only a Wayland display that is not there", "WAYLAND_DISPLAY=wayland-0 cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(UnreachableDisplays))]
    public void A_display_that_cannot_be_reached_is_told_in_the_log_and_ends_the_run_with_1(string what, string told)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display check is Linux's (X11 and Wayland)");
        using var dir = new TempContent();
        var data = Path.Combine(dir.Root, "data");
        // Each case sets or removes both display variables so that nothing inherited can answer.
        // The Wayland case also points XDG_RUNTIME_DIR at the test's folder, where no `wayland-0`
        // socket exists.
        var environment = what switch
        {
            "an X display no server answers" => new Dictionary<string, string?> { ["DISPLAY"] = UnusedDisplay(), ["WAYLAND_DISPLAY"] = null },
            "a garbled DISPLAY" => new Dictionary<string, string?> { ["DISPLAY"] = "not:a:display", ["WAYLAND_DISPLAY"] = null },
            _ => new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0", ["XDG_RUNTIME_DIR"] = dir.Root },
        };

        var (status, _, error) = Run(environment, "--data-dir", data);

        Assert.Equal(1, status);
        Assert.Contains("[error] No display: ", error);
        Assert.Contains(told, error);
        NoStackTrace(error);
        // Exactly one line may report it, so a failure logged twice fails here as well.
        var logged = Assert.Single(File.ReadAllLines(Path.Combine(data, "log.txt")), line => line.StartsWith("[error] No display: ", StringComparison.Ordinal));
        Assert.Contains(told, logged);
    }

    /// <summary>
    /// Pairs a file name with the start of the message expected when a FIFO has that name; the test
    /// appends the path and the reason. Null means that no message is looked for.
    /// </summary>
    public static TheoryData<string, string?> NotFilesInTheDataFolder => new()
    {
        { FolderLock.FileName, "cannot hold the lock file game.lock (" },
        { WriteProbe.FileName, null },
        { "log.txt", "The log file cannot be written (" },
        { "log.previous.txt", "The previous log is not kept (" },
    };

    [Theory]
    [MemberData(nameof(NotFilesInTheDataFolder))]
    public void A_fifo_in_the_data_folder_is_left_alone_and_the_run_ends_without_holding_the_folder(string name, string? told)
    {
        using var dir = new TempContent();
        var fifo = Path.Combine(dir.Root, name);
        // Opening a FIFO normally blocks until another process opens the other end, so a run that
        // opened it like a file could hang until `Run` gives up on it.
        SpecialFiles.MakeFifo(fifo);

        var (status, _, error) = Run("--data-dir", dir.Root);
        // The second run shows that the first let go of the folder; its status is not looked at,
        // only that it is not refused as already running.
        var (_, _, again) = Run("--data-dir", dir.Root);

        Assert.Equal(1, status);
        Assert.Contains("No display", error);
        NoStackTrace(error);
        if (told is not null)
        {
            Assert.Contains($"{told}{fifo} is a FIFO (named pipe), not a file; it is left as it is)", error);
        }
        // A FIFO in the way of one file, the write probe's included, must not be reported as a
        // data folder that cannot be written.
        Assert.DoesNotContain("[error] The data folder", error);
        Assert.DoesNotContain("already running", again);
        Assert.Equal(PathKind.Fifo, PathInspector.KindOf(fifo));
    }

    [Fact]
    public void A_run_with_a_display_draws_its_frames_writes_its_screenshot_and_removes_its_working_directory()
    {
        using var display = VirtualDisplay.Start();
        using var dir = new TempContent();
        var data = Path.Combine(dir.Root, "data");
        // On Unix .NET takes its temporary folder from TMPDIR, so a private one holds this run's
        // working directory and no other's, and the last check can expect none left.
        var temp = Directory.CreateDirectory(Path.Combine(dir.Root, "tmp")).FullName;
        var shot = Path.Combine(dir.Root, "title.png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["TMPDIR"] = temp };

        var (status, _, error) = Run(environment, "--data-dir", data, "--frames", "5", "--screenshot", shot);

        Assert.True(status == 0, error);
        NoStackTrace(error);
        Assert.True(File.Exists(shot), error);
        Assert.Contains("First frame drawn", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp, ThrowawayWorkingDirectory.Prefix + "*"));
    }

    [Fact]
    public async Task A_second_run_with_a_display_shows_its_refusal_in_a_small_window_and_ends_with_1()
    {
        using var display = VirtualDisplay.Start();
        using var dir = new TempContent();
        using var firstRun = FolderLock.TryTake(dir.Root, out _, out _);
        Assert.NotNull(firstRun);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };

        // The frame limit closes the refusal window without a player; it must be long enough for
        // the polling below to see the window first.
        using var second = Start(environment, "--data-dir", dir.Root, "--frames", "150");
        var output = second.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var error = second.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var shown = display.ShownWindows();
        // Polls up to 600 times, 100 ms apart, so for about a minute; ends early once the window
        // shows or the process has exited.
        for (var waited = 0; !shown.Exists(w => w.Name == GameWindow.Title) && !second.HasExited && waited < 600; waited++)
        {
            await Task.Delay(100, TestContext.Current.CancellationToken);
            shown = display.ShownWindows();
        }
        var window = Assert.Single(shown, w => w.Name == GameWindow.Title);
        Assert.False(second.HasExited, "the refusal went before the player could read it");
        if (!second.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            second.Kill(entireProcessTree: true);
            Assert.Fail("the refusal window did not close after its frames");
        }

        Assert.True(window.Height < GameWindow.DefaultHeight / 2, $"{window.Width} x {window.Height} is not a small window");
        Assert.Equal(1, second.ExitCode);
        // Awaited after the exit, when the pipes are closed and the text is complete.
        Assert.Contains($"the game is already running on the data folder {dir.Root}", await error);
        await output;
    }
}
