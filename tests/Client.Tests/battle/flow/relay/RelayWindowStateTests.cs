/*
 * Checks how RelayBattleUIController.GetDesiredStatus picks a relay window from a client's status
 * and four flags. The theory passes these values directly, while the fact uses the overload that
 * takes a BattleClient. No battle, room or window is started.
 */
using BattleCore.Relay;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow.Relay;

/// <summary>The relay window a client state asks for: the first rule that holds, in priority order.</summary>
public sealed class RelayWindowStateTests
{
    /// <summary>
    /// After the status, the flags are readyBefore, waitOthers, neverReady and trace. The waiting
    /// rows show the priority: with waitOthers and neverReady both set the result is
    /// RelayWaitOtherReady, with only neverReady it is RelayTryReady, and with none it is idle.
    /// StatusBattle stays idle even with three flags set.
    /// </summary>
    [Theory]
    [InlineData(BattleClientStatus.StatusBattle, true, true, false, true, RelayBattleUICtrlStatus.RelayUiIdle)]
    // Ready before and waiting again: the reconnecting overlay, even when the others are not ready either.
    [InlineData(BattleClientStatus.StatusWaitBattle, true, true, false, false, RelayBattleUICtrlStatus.RelayOfflineAutoConnect)]
    [InlineData(BattleClientStatus.StatusWaitBattle, false, true, true, false, RelayBattleUICtrlStatus.RelayWaitOtherReady)]
    [InlineData(BattleClientStatus.StatusWaitBattle, false, false, true, false, RelayBattleUICtrlStatus.RelayTryReady)]
    [InlineData(BattleClientStatus.StatusWaitBattle, false, false, false, false, RelayBattleUICtrlStatus.RelayUiIdle)]
    [InlineData(BattleClientStatus.StatusWaitTraceReady, false, false, false, true, RelayBattleUICtrlStatus.RelayTraceReady)]
    // Catching up without a room shows nothing.
    [InlineData(BattleClientStatus.StatusWaitTraceReady, false, false, false, false, RelayBattleUICtrlStatus.RelayUiIdle)]
    [InlineData(BattleClientStatus.StatusOffline, true, false, false, false, RelayBattleUICtrlStatus.RelayOffline)]
    [InlineData(BattleClientStatus.StatusFinish, true, false, false, false, RelayBattleUICtrlStatus.RelayBattleFinish)]
    [InlineData(BattleClientStatus.StatusConnecting, false, false, false, false, RelayBattleUICtrlStatus.RelayUiIdle)]
    [InlineData(BattleClientStatus.StatusInit, false, false, false, false, RelayBattleUICtrlStatus.RelayUiIdle)]
    public void The_desired_window_follows_the_rules_in_order(BattleClientStatus status, bool readyBefore, bool waitOthers, bool neverReady, bool trace,
        RelayBattleUICtrlStatus expected)
        => Assert.Equal(expected, RelayBattleUIController.GetDesiredStatus(status, readyBefore, waitOthers, neverReady, trace));

    /// <summary>
    /// Covers a client on which nothing has been set, and pins the size of the status enum.
    /// </summary>
    [Fact]
    public void A_fresh_client_asks_for_no_window_and_the_state_table_has_seven_slots()
    {
        Assert.Equal(RelayBattleUICtrlStatus.RelayUiIdle, RelayBattleUIController.GetDesiredStatus(new BattleClient()));
        // The theory's rows expect seven different statuses between them; a change to the count
        // fails here, a prompt to extend those rows too.
        Assert.Equal(7, (int)RelayBattleUICtrlStatus.RelayUiStatusCount);
    }
}
