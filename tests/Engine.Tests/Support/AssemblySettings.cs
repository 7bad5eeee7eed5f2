// Hosts share the engine's static views, so tests that start one run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
