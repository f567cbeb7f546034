namespace Protocol.Tests.Support;

/// <summary>Tests that change process-wide state (the logger, the byte-store mode) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Process-wide codec state";
}
