using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>The home bar's stamina against the embedded peer: each point that comes back on the peer's clock reaches the bar, whose count-down runs again.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StaminaRegainRoadTests
{
    [Fact]
    public void Each_regained_point_reaches_the_home_bar_and_its_count_down_runs_again()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Peers!.Progression.Options.RefreshStamina = true;
        rig.ReachSignedIn("weary", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        var stma = (CurrencyDisplayBlockItemSTMA)rig.Window<GameMainUI>()!.CurrencyBar!.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)!;
        uint limit = CurrencyDisplayBlock.StmaLimit(player.Level);
        uint now = (uint)rig.Server!.Options.Clock().ToUnixTimeSeconds();
        // Ten points below the limit from now, as a spent fight leaves it.
        rig.Peers.Progression.Stamina.Set(player.roleid, limit - 10, now);

        // Each interval on the peer's clock brings a point to the bar, past the moment the count-down had reached.
        uint interval = rig.Peers.Progression.Stamina.Rules.Interval;
        for (uint point = 1; point <= 2; point++)
        {
            rig.Peers.Gm.ShiftClock(interval);
            rig.Until(() => stma.ValText == $"{limit - 10 + point}/{limit}", "regained point " + point);
            Assert.True(stma.Counting);
            Assert.NotEqual(string.Empty, stma.TimeText);
        }

        Assert.Equal(limit - 8, rig.Peers.Progression.Stamina.Stored(player.roleid)!.Value.Stma);
    }
}
