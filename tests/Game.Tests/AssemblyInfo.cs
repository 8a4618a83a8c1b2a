// The game's singletons and the current world are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
