// Worlds set process-wide state (the current world, the log's target), so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
