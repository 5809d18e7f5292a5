/*
 * Pins how CommandLine.Parse turns an argument array into CommandLineOptions, and the exact words
 * it refuses a bad array with. Three tests read accepted lines back from the options' properties,
 * and one theory covers the refused ones. Each test parses its own array, so none depends on
 * another.
 */
namespace Escape.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_open_the_window_with_defaults()
    {
        // Both sides are separate instances, so this passes only while the options compare by
        // value.
        Assert.Equal(new CommandLineOptions(), CommandLine.Parse(Array.Empty<string>()));
    }

    [Fact]
    public void Smoke_run_arguments_are_read_and_paths_made_absolute()
    {
        var options = CommandLine.Parse(new[] { "--frames", "300", "--screenshot", "out/shot.png", "--data-dir", "save" });

        Assert.Equal(300, options.Frames);
        // The expected path is resolved here as well, so the test holds whatever the working
        // directory is.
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
    /// The expected message comes first because the params array takes the rest of the row as the
    /// command line. A following switch is not taken as a value ("--data-dir --check-content" lacks
    /// its folder), while "-5" is read as the number and refused for its range.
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
}
