using Xunit;

// The core's pools and its driver are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
