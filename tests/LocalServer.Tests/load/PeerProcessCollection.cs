namespace LocalServer.Tests.Load;

/// <summary>The tests that run the standalone peer under load: alone, after the others, so their load does not slow the others' waits.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PeerProcessCollection
{
    public const string Name = "peer processes under load";
}
