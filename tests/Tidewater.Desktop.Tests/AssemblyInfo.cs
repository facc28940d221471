// Each test starts the real program in its own virtual window; one at a time keeps them independent.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
