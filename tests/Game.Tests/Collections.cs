// The game keeps process-wide state by design, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
