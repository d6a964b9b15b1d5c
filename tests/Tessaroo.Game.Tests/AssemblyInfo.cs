// The game keeps static state (single instances, effect flags): its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
