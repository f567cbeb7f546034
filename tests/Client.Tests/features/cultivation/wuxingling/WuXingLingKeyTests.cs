using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Input;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>The development key F10 opens the token window in development builds only.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingKeyTests
{
    [Theory]
    [InlineData(true)]
    // MEND: a player's build has no developer key to the token window.
    [InlineData(false)]
    public void F10_opens_the_token_window_only_in_a_development_build(bool development)
        => ProcessStart.Run(() => Key10(development));

    internal static void Key10(bool development)
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: development);
        rig.ReachSignedIn("keys", "pw");
        rig.Host.Press(Key.F10);
        rig.Host.Step(2);
        Assert.Equal(development, rig.Window<WuXingLingUI>() is not null);
    }
}
