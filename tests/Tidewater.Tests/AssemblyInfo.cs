// Game components keep static Instance slots, so test classes run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
