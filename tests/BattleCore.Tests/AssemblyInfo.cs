using Xunit;

// The core's table managers and host driver are process-wide and tests swap them: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
