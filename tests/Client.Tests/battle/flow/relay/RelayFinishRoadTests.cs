using Client.Tests.Support;
using LocalServer;
using net;
using RelayPeer;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace Client.Tests.Battle.Flow.Relay;

/// <summary>
/// KEPT: a chapter's relay room that ends its battle (a mate won through the last gate) tells the player "The battle has
/// ended." with one button, and only that button ends the stage (the stage-fail request, then the chapter's finish):
/// the result comes after the tap, never before it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RelayFinishRoadTests
{
    [Fact]
    public void The_room_s_end_asks_for_the_tap_and_the_chapter_s_result_follows_it_only()
        => ProcessStart.Run(EndedRoom);

    internal static void EndedRoom()
    {
        using var folder = new TempFolder();
        using var rig = new ChapterRoadRig(folder.Path);
        using var relay = new RelayRoomHost(clock: () => rig.RelaySeconds);
        RelayRoom? opened = null;
        rig.PaceRelay(() => opened?.Finished == true ? double.PositiveInfinity : relay.TickedSeconds);
        rig.Host.ExpectError("battle room status");
        rig.ReachSignedIn("ended", "pw", "hero ended");
        ulong role = BattleSys.LoggedInRoleId;
        (int port, uint roomId, uint roomSeq, RelayRoom room) = relay.Open([role]);
        opened = room;
        Assert.True(rig.Peers!.Level.StartRelayLevel([role], new CSRoomInfo { RelaySvrHost = relay.Host, RelaySvrPort = port, RoomID = roomId, RoomSeq = roomSeq }));
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleCoreSys.Instance.IsInRelayBattle
            && RelayBattleUIController.Current?.CurrStatus == RelayBattleUICtrlStatus.RelayUiIdle && BattleCoreSys.Instance.GetFrameID() > 30, "relay battle running");

        room.Finish();
        string ended = rig.Context.GetText(20040016);
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>()?.Param?.m_content == ended, "the end dialog");
        ButtonTipTitleConfirmUI dialog = rig.Window<ButtonTipTitleConfirmUI>()!;
        Assert.Equal(1, dialog.Param!.m_btnNum);
        // Untapped, the stage stands: nothing is sent, no result comes.
        rig.Host.StepSeconds(5.0);
        Assert.Equal(LevelStatus.StatusLoaded, rig.Level.Status);
        Assert.Null(rig.Level.WaitReqPkg);
        Assert.Null(rig.Window<BattleResultUI>());
        Assert.NotNull(rig.Peers.Level.Progress.Get(role));

        rig.Host.Click(dialog.Buttons[0].Object.Path);
        rig.Until(() => rig.Window<BattleResultUI>() is not null, "the result after the tap");
        Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
        Assert.Null(rig.Peers.Level.Progress.Get(role));
    }
}
