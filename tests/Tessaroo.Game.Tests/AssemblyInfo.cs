// The game keeps static state (registered managers, counters, the clock), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
