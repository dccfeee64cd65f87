// Worlds, the log's target and the framework's statics are process-wide, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
