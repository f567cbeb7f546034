namespace Client.Tests.Support;

// xUnit reads collection definitions from each test assembly itself: Client.Tests' one-at-a-time collections, defined
// again in each client test project beside it.

/// <summary>As <see cref="ProcessStateCollection"/>, in this test assembly.</summary>
[CollectionDefinition(ProcessStateCollection.Name, DisableParallelization = true)]
public sealed class ProcessStateCollectionHere;

/// <summary>As <see cref="ProcessStatics"/>, in this test assembly.</summary>
[CollectionDefinition(ProcessStatics.Name, DisableParallelization = true)]
public sealed class ProcessStaticsHere;
