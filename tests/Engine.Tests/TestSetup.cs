// Every test engine becomes the process's running engine, so engine tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
