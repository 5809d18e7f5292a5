/*
 * Turns the program's arguments into a CommandLineOptions, reading left to right and copying the
 * record with each option found. Value takes the argument after an option, and PngFile and
 * FrameCount check it. Any mistake throws a CommandLineException whose message names the problem;
 * no arguments at all give the default options.
 */
using System.Globalization;

namespace Escape.Desktop;

internal static class CommandLine
{
    public const string Usage = "usage: Escape.Desktop [--data-dir DIR] [--frames N] [--screenshot FILE] | [--data-dir DIR] --check-content";

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Values never reach this set, because Value steps past them. A repeated word without
            // dashes falls through to the unknown argument error.
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException($"{arg} is given more than once");
            }
            switch (arg)
            {
                case "--data-dir":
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
        // Checked after the loop so that the order of the options makes no difference.
        if (options.CheckContent && (options.Frames is not null || options.ScreenshotFile is not null))
        {
            throw new CommandLineException("--check-content opens no window: it does not take --frames or --screenshot");
        }
        return options;
    }

    /// <summary>
    /// Moves i onto the value, so the loop's own i++ goes on to the next option: for "--frames 5"
    /// at 0, i becomes 1 here and 2 in the loop. A following "--" word is refused, so "--data-dir
    /// --frames 5" reports a missing folder.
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

    /// <summary>
    /// The ending may be in any case; a relative path is resolved against the current directory
    /// now.
    /// </summary>
    private static string PngFile(string text)
    {
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new CommandLineException($"--screenshot writes PNG: '{text}' must end in .png");
        }
        return Path.GetFullPath(text);
    }

    private static int FrameCount(string text)
    {
        // NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail, as does a number too
        // big for an int; "0" parses but is below 1.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new CommandLineException($"--frames needs a whole number of at least 1, not '{text}'");
        }
        return frames;
    }
}
