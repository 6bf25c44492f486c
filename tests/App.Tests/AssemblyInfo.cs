// Tests share process-wide state (the current runtime, static singletons and hubs), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
