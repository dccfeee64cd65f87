// System tests set process-wide state (the log's target, the framework's statics), so they run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
