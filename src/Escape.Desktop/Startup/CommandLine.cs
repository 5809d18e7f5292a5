/*
 * Turns the program's arguments into options and refuses the ones it cannot follow. Parse reads
 * the arguments without writing anything; CheckFiles runs after it and does touch the disk, to
 * prove that the screenshot can be written. Both report a problem by throwing
 * CommandLineException, which start-up prints with the usage before ending with status 2. No state
 * is kept between calls.
 */
using System.Globalization;
using Escape.Engine.Storage;

namespace Escape.Desktop.Startup;

internal static class CommandLine
{
    public const string Usage = "usage: Escape.Desktop [--data-dir DIR] [--frames N] [--screenshot FILE] | [--data-dir DIR] --check-content | --help";

    /// <summary>
    /// The literal's two leading blank lines end the usage line and leave one empty line before the
    /// options.
    /// </summary>
    public const string Help = Usage + """


          --data-dir DIR     keep the save and the log in DIR (default: the per-user data folder)
          --frames N         run N frames, then close as if the window were closed
          --screenshot FILE  on the way out, write the last frame drawn to FILE (PNG)
          --check-content    load every scene, stage, prefab, settings asset and term table, report every
                             problem, and exit non-zero on an error; opens no window
          --help             print this text and exit

        Exit status: 0 when all went well, 2 for a command line that cannot be followed, 1 for anything else
        (no display, another run on the same data folder, a save or a screenshot that could not be written).
        """;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        // Help wins wherever it stands, even beside arguments that would be refused: "--frames x
        // --help" prints the help.
        if (args.Contains("--help"))
        {
            return new CommandLineOptions { Help = true };
        }
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only arguments in option position get here, because Value moves the index past each
            // value. So "--frames 5 --frames 6" is refused at the second "--frames", while a value
            // may repeat.
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException($"{arg} is given more than once");
            }
            switch (arg)
            {
                case "--data-dir":
                    // Made absolute while the directory the program was started in is still
                    // current; start-up changes the working directory later.
                    options = options with { DataDirectory = Path.GetFullPath(Value(args, ref i, "a folder")) };
                    break;
                case "--frames":
                    options = options with { Frames = FrameCount(Value(args, ref i, "a number of frames")) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotFile = PngFile(Value(args, ref i, "a PNG file")) };
                    break;
                case "--check-content":
                    options = options with { CheckContent = true };
                    break;
                default:
                    throw new CommandLineException($"unknown argument '{arg}'");
            }
        }
        // Checked after the loop, so the order of the options does not matter. --data-dir may
        // accompany a content check.
        if (options.CheckContent && (options.Frames is not null || options.ScreenshotFile is not null))
        {
            throw new CommandLineException("--check-content opens no window: it does not take --frames or --screenshot");
        }
        return options;
    }

    /// <summary>
    /// Checks at start that the files the options name can be written, so a long run does not fail at its end:
    /// the screenshot must be a file, a link to one or nothing yet (by the rule for every file the game writes),
    /// its folder is made if missing and must take a file, and the file itself is opened, or made and removed
    /// again, since only the system knows whether it takes that name there.
    /// </summary>
    /// <exception cref="CommandLineException">A path that cannot be written, and why.</exception>
    public static void CheckFiles(CommandLineOptions options)
    {
        if (options.ScreenshotFile is not { } file)
        {
            return;
        }
        string target;
        bool exists;
        try
        {
            // The later steps work on the resolved target, while the final message names the path
            // as the options hold it.
            target = RegularFile.Resolve(file, out exists);
        }
        catch (IOException error)
        {
            throw new CommandLineException($"--screenshot: {error.Message}");
        }
        var folder = Path.GetDirectoryName(target)!;
        // Climbs from the screenshot's folder to the nearest path that exists. With only /a
        // present, /a/b/c/shot.png passes over /a/b/c and /a/b and stops at /a; were /a/b a file,
        // the message would name it.
        for (var existing = folder; !string.IsNullOrEmpty(existing); existing = Path.GetDirectoryName(existing))
        {
            var found = PathInspector.KindOf(existing);
            if (found == PathKind.Missing)
            {
                continue;
            }
            // Directory.Exists follows links, so a link to a folder is accepted although its own
            // kind is not Folder.
            if (found != PathKind.Folder && !Directory.Exists(existing))
            {
                throw new CommandLineException($"--screenshot: {existing} is {PathInspector.Describe(found)}, not a folder");
            }
            break;
        }
        if (WriteProbe.Problem(folder) is { } problem)
        {
            throw new CommandLineException($"--screenshot: the folder {folder} cannot take the file: {problem}");
        }
        try
        {
            // Opened without truncating, so a picture already there stays until the run writes its own.
            using (new FileStream(target, exists ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            // Only a file made by this check is removed. If one appeared since Resolve, CreateNew
            // throws, so another program's file is not deleted here.
            if (!exists)
            {
                FileRemoval.TryDelete(target);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--screenshot: {file} cannot be written: {error.Message}");
        }
    }

    /// <summary>
    /// Returns the argument after the option and leaves the index on it, so the loop's own step
    /// reaches the next option: for "--frames 5" at index 0 it returns "5" with the index at 1. A
    /// missing or empty value is refused, and so is one starting with "--", so a forgotten value
    /// does not swallow the next option; a file with such a name can be given as "./--name.png".
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string what)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineException($"{option} needs {what}");
        }
        i++;
        return args[i];
    }

    private static string PngFile(string text)
    {
        // Case is ignored, so "shot.PNG" is accepted.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"--screenshot writes PNG: '{text}' must end in .png");
        }
        return Path.GetFullPath(text);
    }

    private static int FrameCount(string text)
    {
        // NumberStyles.None takes digits only: "+5", "-1", " 5" and "1,000" are refused, while
        // "007" gives 7. "2147483648" overflows an int and fails to parse, and "0" fails the lower
        // bound.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new CommandLineException($"--frames needs a whole number of at least 1, not '{text}'");
        }
        return frames;
    }
}
