using System.Runtime.Loader;
using VurGame.App;

namespace Client.Tests.Support;

/// <summary>A fresh client run loads the client and this test assembly anew (a process or a context of its own), so a static set in one is gone in the next.</summary>
public sealed class FreshClientTests
{
    private static int s_runs;

    [Fact]
    public void A_fresh_client_run_loads_this_test_assembly_and_the_client_anew_each_time()
    {
        FreshClient.Run(typeof(FreshClientTests), nameof(InFreshCopy));
        FreshClient.Run(typeof(FreshClientTests), nameof(InFreshCopy));
        Assert.Equal(0, s_runs);
    }

    internal static void InFreshCopy()
    {
        AssemblyLoadContext? own = AssemblyLoadContext.GetLoadContext(typeof(FreshClientTests).Assembly);
        Assert.True(TestSupport.FreshProcess.IsChild || own != AssemblyLoadContext.Default, "the test runner's own copy");
        Assert.Same(own, AssemblyLoadContext.GetLoadContext(typeof(GameAppContext).Assembly));
        Assert.Equal(1, ++s_runs);
    }
}
