using Escape.Desktop.Tests.Fonts;

namespace Escape.Desktop.Tests;

/// <summary>
/// The test assembly's entry point: the font probe's verb runs the probe in this process (a child started by the
/// font tests); anything else runs the tests, as the test framework's own entry point would.
/// </summary>
internal static class EntryPoint
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FontProbe.Verb)
        {
            return FontProbe.Run(args);
        }
        // The test platform's host starts the assembly with one of these; a plain run uses xunit's console runner.
        if (args.Any(arg => arg is "--server" or "--internal-msbuild-node"))
        {
            return Xunit.MicrosoftTestingPlatform.TestPlatformTestFramework
                .RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions).GetAwaiter().GetResult();
        }
        return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
    }
}
