// The game keeps static state (the clear count, the live play controller, the pools' fill flag).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
