// The game's shared state, bus and clocks are process-wide statics: tests that touch them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
