// Hosts share the process-wide current world, so tests that start them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
