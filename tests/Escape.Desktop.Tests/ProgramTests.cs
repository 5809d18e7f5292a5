using System.Diagnostics;
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Desktop.Tests;

/// <summary>The executable run as a child process, with no display: what it does before a window would open.</summary>
public class ProgramTests
{
    private static (int Status, string Out, string Error) Run(params string[] args)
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
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end");
        }
        return (process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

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
        var inTheWay = dir.Write("shots", "a file");
        var data = Path.Combine(dir.Root, "data");

        var (status, _, error) = Run("--screenshot", Path.Combine(inTheWay, "title.png"), "--data-dir", data);

        Assert.Equal(2, status);
        Assert.Contains($"--screenshot: {inTheWay} is a file, not a folder", error);
        NoStackTrace(error);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_is_refused_and_leaves_the_first_runs_log_alone()
    {
        using var dir = new TempContent();
        var log = dir.Write("log.txt", "the first run's log");
        using var firstRun = FolderLock.TryTake(dir.Root, out _, out _);
        Assert.NotNull(firstRun);

        var (status, _, error) = Run("--data-dir", dir.Root);

        Assert.Equal(1, status);
        Assert.Contains($"the game is already running on the data folder {dir.Root}", error);
        Assert.Equal("the first run's log", File.ReadAllText(log));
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
        Assert.True(probe < error.IndexOf("No display", StringComparison.Ordinal), error);
        NoStackTrace(error);
    }
}
