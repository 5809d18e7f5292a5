// Managers are process-wide singletons and the data folder is a process-wide setting.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
