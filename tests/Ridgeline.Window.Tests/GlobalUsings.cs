global using Xunit;

// Each test starts the game as its own process; one at a time keeps the display and timings calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
