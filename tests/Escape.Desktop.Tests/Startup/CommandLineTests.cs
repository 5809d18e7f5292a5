/*
 * Covers the two stages of command line handling. CommandLine.Parse turns the arguments into
 * options or throws a CommandLineException whose message is the reason, and CommandLine.CheckFiles
 * then tests on the disk whether the screenshot file can be written. The file tests build real
 * folders, files and symbolic links in a temporary folder, run both stages, and look at what the
 * check left behind.
 */
using Escape.Desktop.Startup;
using Escape.Testing;

namespace Escape.Desktop.Tests.Startup;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_open_the_window_with_defaults()
    {
        // Compares two separate instances, so CommandLineOptions has to keep equality by value.
        // The help test relies on it too.
        Assert.Equal(new CommandLineOptions(), CommandLine.Parse(Array.Empty<string>()));
    }

    [Fact]
    public void Smoke_run_arguments_are_read_and_paths_made_absolute()
    {
        var options = CommandLine.Parse(new[] { "--frames", "300", "--screenshot", "out/shot.png", "--data-dir", "save" });

        Assert.Equal(300, options.Frames);
        // Relative paths are resolved against the working directory at the time of parsing, so a
        // later change of directory does not move the output.
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotFile);
        Assert.Equal(Path.GetFullPath("save"), options.DataDirectory);
        Assert.False(options.CheckContent);
    }

    [Fact]
    public void Check_content_takes_a_data_folder()
    {
        var options = CommandLine.Parse(new[] { "--check-content", "--data-dir", "/tmp/x" });

        Assert.True(options.CheckContent);
        Assert.Equal("/tmp/x", options.DataDirectory);
    }

    /// <summary>
    /// The message comes first because the params array takes the rest of the row. An option is not
    /// taken as another's value, so "--data-dir --check-content" lacks a folder, whereas "-5" is
    /// read as the value and refused as a number. "1e3" is refused although it could mean 1000, and
    /// "--frames=3" is not split at the equals sign.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--fullscreen'", "--fullscreen")]
    [InlineData("unknown argument 'Title'", "Title")]
    [InlineData("unknown argument '--frames=3'", "--frames=3")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of at least 1, not '1e3'", "--frames", "1e3")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--check-content")]
    [InlineData("--screenshot needs a PNG file", "--screenshot")]
    [InlineData("--screenshot writes PNG: 'shot.jpg' must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--check-content opens no window: it does not take --frames or --screenshot", "--check-content", "--frames", "5")]
    public void Bad_command_lines_are_refused_with_the_reason(string message, params string[] args)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Help wins over errors before it: "--bogus" and a "--frames" without a number would be
    /// refused by themselves. It also drops valid options, so "--frames 3 --help" leaves Frames at
    /// its default.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames", "3", "--help")]
    [InlineData("--bogus", "--help")]
    [InlineData("--frames", "--help")]
    public void Help_anywhere_asks_for_the_usage_and_nothing_else(params string[] args)
    {
        Assert.Equal(new CommandLineOptions { Help = true }, CommandLine.Parse(args));
        Assert.StartsWith(CommandLine.Usage, CommandLine.Help);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--check-content", "--help" })
        {
            // The line break and two spaces tie each option to the start of its own line, so a
            // mention within the usage line does not count.
            Assert.Contains("\n  " + option, CommandLine.Help);
        }
    }

    [Fact]
    public void A_screenshot_in_a_missing_folder_passes_the_check_which_makes_the_folder()
    {
        using var dir = new TempContent();
        var shot = Path.Combine(dir.Root, "shots", "title.png");

        CommandLine.CheckFiles(CommandLine.Parse(new[] { "--screenshot", shot }));

        // GetFileSystemEntries throws on a missing folder, so this line proves both that the check
        // made the folder and that it left no trial file in it.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(dir.Root, "shots")));
    }

    /// <summary>
    /// The first value names a scene that the test below builds, the second a part of the refusal
    /// it must cause.
    /// </summary>
    public static TheoryData<string, string> UnwritableScreenshots => new()
    {
        { "a file in the way", "is a file, not a folder" },
        { "a folder at the path", "is a folder, not a file" },
        { "a folder name too long", "cannot take the file" },
        { "a folder that takes no files", "cannot take the file" },
        { "a file name too long", "cannot be written" },
        { "a link to a device", "leads to /dev/full, a device, not a file" },
        { "a dangling link into a file", "is a file, not a folder" },
        { "a dangling link into a folder that takes no files", "cannot take the file" },
        { "a link loop", "cannot be followed" },
    };

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void A_screenshot_path_that_cannot_be_written_is_refused_at_start(string what, string message)
    {
        // Skips the rows that need /proc, /dev or symbolic links before anything is created. The
        // remaining rows run on other systems too.
        Assert.SkipWhen((what.Contains("takes no files") || what.Contains("link")) && !OperatingSystem.IsLinux(),
            "symbolic links, /proc and /dev are Linux's");
        using var dir = new TempContent();
        // An ordinary file where a folder would be needed. It blocks a path directly in one row
        // and through a link in another, and its content is compared at the end to show that the
        // check did not overwrite it.
        var inTheWay = dir.Write("shots", "a file");
        var link = Path.Combine(dir.Root, "link.png");
        // Gives the path for the scene, and for "a folder at the path" also creates that folder.
        // Names of 300 characters exceed the 255 that common file systems allow for one name. Rows
        // about links fall to the last arm and get a link that the next switch creates.
        var shot = what switch
        {
            "a file in the way" => Path.Combine(inTheWay, "deeper", "title.png"),
            "a folder at the path" => Directory.CreateDirectory(Path.Combine(dir.Root, "title.png")).FullName,
            "a folder name too long" => Path.Combine(dir.Root, new string('d', 300), "title.png"),
            "a folder that takes no files" => "/proc/title.png",
            "a file name too long" => Path.Combine(dir.Root, new string('n', 300) + ".png"),
            _ => link,
        };
        switch (what)
        {
            // Opening /dev/full for writing succeeds and only the writes fail, so a check that
            // merely opened the file would let it pass.
            case "a link to a device": File.CreateSymbolicLink(link, "/dev/full"); break;
            case "a dangling link into a file": File.CreateSymbolicLink(link, Path.Combine(inTheWay, "title.png")); break;
            case "a dangling link into a folder that takes no files": File.CreateSymbolicLink(link, "/proc/title.png"); break;
            // Relative link targets resolve against the link's own folder, so link.png leads to
            // other.png and back without end.
            case "a link loop": File.CreateSymbolicLink(link, "other.png"); File.CreateSymbolicLink(Path.Combine(dir.Root, "other.png"), "link.png"); break;
        }

        var error = Assert.Throws<CommandLineException>(() => CommandLine.CheckFiles(CommandLine.Parse(new[] { "--screenshot", shot })));

        // The prefix tells the user which option is to blame, as the path itself may be a link to
        // somewhere else.
        Assert.StartsWith("--screenshot: ", error.Message);
        Assert.Contains(message, error.Message);
        Assert.Equal("a file", File.ReadAllText(inTheWay));
    }

    [Theory]
    [InlineData("a picture already there")]
    [InlineData("a link to a picture")]
    [InlineData("a dangling link")]
    public void A_screenshot_file_that_can_be_written_passes_and_is_left_as_it_was(string what)
    {
        Assert.SkipWhen(what != "a picture already there" && !OperatingSystem.IsLinux(), "symbolic links are Linux's");
        using var dir = new TempContent();
        var picture = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.Root, "pictures")).FullName, "title.png");
        var shot = Path.Combine(dir.Root, "shot.png");
        if (what == "a picture already there")
        {
            shot = dir.Write("pictures/title.png", "last run's picture");
        }
        else
        {
            // The link is made first and points at a file that does not exist yet. Only "a link to
            // a picture" then writes that file, so "a dangling link" keeps a missing target in an
            // existing folder.
            File.CreateSymbolicLink(shot, picture);
            if (what == "a link to a picture")
            {
                dir.Write("pictures/title.png", "last run's picture");
            }
        }
        // Sorted, because the order of a directory listing is not guaranteed.
        var before = Directory.GetFileSystemEntries(dir.Root, "*", SearchOption.AllDirectories).Order().ToList();

        CommandLine.CheckFiles(CommandLine.Parse(new[] { "--screenshot", shot }));

        // For the dangling link this also shows that the check did not leave the link's target
        // behind as a new file.
        Assert.Equal(before, Directory.GetFileSystemEntries(dir.Root, "*", SearchOption.AllDirectories).Order());
        // False for the dangling link, which has no content to compare.
        if (File.Exists(picture))
        {
            Assert.Equal("last run's picture", File.ReadAllText(picture));
        }
    }
}
