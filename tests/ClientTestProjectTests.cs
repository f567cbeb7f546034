using System.Linq;
using System.Reflection;
using System.Runtime.Loader;
using VurGame.App;

namespace Client.Tests.Support;

/// <summary>What a client test project beside Client.Tests needs of its set-up (checked in each such project).</summary>
public sealed class ClientTestProjectTests
{
    private static int s_runs;

    [Fact]
    public void A_fresh_client_run_loads_this_test_assembly_and_the_client_anew_each_time()
    {
        FreshClient.Run(typeof(ClientTestProjectTests), nameof(InFreshCopy));
        FreshClient.Run(typeof(ClientTestProjectTests), nameof(InFreshCopy));
        Assert.Equal(0, s_runs);
    }

    internal static void InFreshCopy()
    {
        AssemblyLoadContext? own = AssemblyLoadContext.GetLoadContext(typeof(ClientTestProjectTests).Assembly);
        Assert.NotSame(AssemblyLoadContext.Default, own);
        Assert.Same(own, AssemblyLoadContext.GetLoadContext(typeof(GameAppContext).Assembly));
        Assert.Same(own, AssemblyLoadContext.GetLoadContext(typeof(FreshClient).Assembly));
        Assert.Equal(1, ++s_runs);
    }

    [Theory]
    [InlineData(ProcessStateCollection.Name)]
    [InlineData(ProcessStatics.Name)]
    public void The_one_at_a_time_collections_are_defined_in_this_assembly(string name)
    {
        CustomAttributeData definition = Assert.Single(typeof(ClientTestProjectTests).Assembly.GetExportedTypes()
            .SelectMany(t => t.CustomAttributes),
            a => a.AttributeType == typeof(CollectionDefinitionAttribute) && Equals(a.ConstructorArguments[0].Value, name));
        Assert.Contains(definition.NamedArguments, a => a.MemberName == nameof(CollectionDefinitionAttribute.DisableParallelization) && Equals(a.TypedValue.Value, true));
    }
}
