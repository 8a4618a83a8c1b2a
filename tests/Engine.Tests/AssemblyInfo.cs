// World.Current is process-wide: tests that build worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
