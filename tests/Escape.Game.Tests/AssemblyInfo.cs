// Managers are process-wide singletons and the data folder is a process-wide setting.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
