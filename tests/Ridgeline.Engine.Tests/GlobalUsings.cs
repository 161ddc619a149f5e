global using System.Collections;
global using System.Numerics;
global using Xunit;

// The engine's static state (the current runtime, log sinks) is process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
