// The stand-ins' settings and recordings go through process-wide paths, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
