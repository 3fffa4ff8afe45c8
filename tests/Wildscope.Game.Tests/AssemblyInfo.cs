// The engine keeps process-wide state (one world, one clock), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
