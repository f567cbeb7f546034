namespace Client.Tests.Support;

/// <summary>Tests that change process-wide state (the logger's handler, service slots, the singleton root) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide host state";
}
