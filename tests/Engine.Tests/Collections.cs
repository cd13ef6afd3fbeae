// The engine is one process-wide instance, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
