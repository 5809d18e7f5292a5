using BenchmarkDotNet.Running;
using Escape.Benchmarks;

if (args.Length > 0 && args[0] == "stage-entry")
{
    StageEntry.Run(args.Length > 1 ? int.Parse(args[1]) : 15);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(StageEntry).Assembly).Run(args);
