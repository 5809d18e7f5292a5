/*
 * Picks the run from the first argument: a timed run of its own that returns when done, or, when
 * no mode matches, BenchmarkDotNet's switcher with the arguments as given.
 */
using BenchmarkDotNet.Running;
using Escape.Benchmarks;
using Escape.Game;

var six = args.Contains("--six");
// The flag is dropped before the count is read, so "stage-entry --six 5" still gives 5 trials.
var numbers = args.Skip(1).Where(a => a != "--six").ToArray();
if (args.Length > 0 && args[0] == "stage-entry")
{
    StageEntry.Run(numbers.Length > 0 ? int.Parse(numbers[0]) : 15, six);
    return;
}
if (args.Length > 0 && args[0] == "stage-entry-window")
{
    StageEntryWindow.Run(numbers.Length > 0 ? int.Parse(numbers[0]) : 3, six);
    return;
}
if (args.Length > 1 && args[0] == "step-paced")
{
    PacedStep.Run(args[1], args.Length > 2 ? int.Parse(args[2]) : 1_000);
    return;
}
if (args is ["walkthrough-window", ..])
{
    WalkthroughWindow.Run(args is [_, var stage] ? Enum.Parse<StageContext.StageType>(stage) : StageContext.StageType.stage_000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(StageEntry).Assembly).Run(args);
