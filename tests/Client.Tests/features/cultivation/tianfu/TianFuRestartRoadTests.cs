using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>
/// The talents by clicks against the game's own peer: a Crane Wing worn and a Tiger Heart locked from their tips, then
/// the peer stops and starts again on its store; the client signs in again by itself and the open talent window shows
/// the same items, slots, lock and currency, as the restarted peer holds them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuRestartRoadTests
{
    [Fact]
    public void A_restarted_peer_keeps_the_worn_item_and_the_lock_the_window_showed_and_the_window_shows_them_again()
        => ProcessStart.Run(Restart);

    private static TianFuDataMgr Data => TianFuDataMgr.Instance;

    private static TianFuTipsWidget Tips(ChapterRoadRig rig, TianFuPageUI page, uint qiYuanId)
    {
        TianFuBagItem cell = page.Rows.Where(r => r.RootObject?.ActiveSelf == true).SelectMany(r => r.Cells)
            .First(c => c.RootObject?.ActiveSelf == true && c.Info?.TianFuID == qiYuanId);
        ChapterRigClicks.Tap(rig, cell.RootObject!);
        rig.Until(() => rig.Window<TianFuTipsUI>()?.Widget?.Info?.TianFuID == qiYuanId, "the tips of " + qiYuanId);
        return rig.Window<TianFuTipsUI>()!.Widget!;
    }

    // What the client holds: each item's GID, id, slot and lock, by GID, and the QiYuan currency.
    private static string Held() => string.Join(";", Data.GetAllBagInfos().Concat(Data.GetAllEquipInfos()).OrderBy(i => i.TianFuGID)
        .Select(i => $"{i.TianFuGID}:{i.TianFuID}:{i.EquipPos}:{(i.EquipLockState ? 1 : 0)}")) + " zhenqi " + DataCenterSys.Instance.CurPlayerData!.QiYuanZhenQi;

    internal static void Restart()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("talent", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ulong role = player.roleid;
        ChapterRigClicks.SetLevel(rig, 20);
        rig.Until(() => player.Level == 20 && Data.GetAllEquipInfos().Count == 2, "level 20 and the talents of the login");
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();

        // Home → the role page → its talent button → the talent page.
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();
        var page = (EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        // The talent button stands on the row's second page.
        ChapterRigClicks.Tap(rig, page.RootObject!.Find("FuncNode/m_btnRight")!);
        rig.Host.StepSeconds(0.5);
        ChapterRigClicks.Tap(rig, page.FuncBtns[(int)EquipBtnType.TianFu]!.RootObject!);
        rig.Until(() => rig.Window<TianFuUI>() is not null, "the talent window");
        TianFuUI window = rig.Window<TianFuUI>()!;
        ChapterRigClicks.Tap(rig, window.Pages!.GetTab((int)TianFuPageType.TianFuType)!.RootObject!);
        var talents = (TianFuPageUI)window.Pages.GetChildPageByName(nameof(TianFuPageUI))!;

        // The Crane Wing into the lowest free slot; the Tiger Heart in the bag locked.
        TianFuTipsWidget tips = Tips(rig, talents, 2001);
        uint wing = tips.Info!.TianFuGID;
        rig.Click(rig.Window<TianFuTipsUI>()!, tips.RootObject!.Name + "/m_goBtn/m_btnWear");
        rig.Until(() => Data.GetEquipTianFuInfo(wing)?.EquipPos == 3 && rig.Window<TianFuTipsUI>() is null, "the wing in slot 3");
        tips = Tips(rig, talents, 1002);
        uint heart = tips.Info!.TianFuGID;
        ChapterRigClicks.Tap(rig, tips.LockNode!.RootObject!);
        rig.Until(() => Data.GetTianFuInfo(heart)?.EquipLockState == true, "the heart locked");
        rig.Click(rig.Window<TianFuTipsUI>()!, "m_btnClose");
        string before = Held();
        Assert.Contains($"{wing}:2001:3:0", before, System.StringComparison.Ordinal);
        Assert.Contains($"{heart}:1002:0:1", before, System.StringComparison.Ordinal);

        // The peer restarts on its store; the client signs in again and the whole sets come again.
        int updates = 0;
        GameEvent.AddListener(ITianFuUI_Event.UpdateTianFuData, () => updates++);
        rig.RestartPeer();
        int logins = 0;
        rig.Server!.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSRoleLoginReq.CmdId) System.Threading.Interlocked.Increment(ref logins);
        };
        rig.Until(() => logins == 1 && updates >= 3 && rig.Window<WaitingUI>() is null, "the talent pushes after the new sign-in");
        Assert.Equal(role, DataCenterSys.Instance.CurPlayerData!.roleid);
        Assert.Equal(before, Held());
        Assert.Equal(rig.Peers!.TianFu.QiYuan(role).Select(e => e.QiYuanGID).Order(),
            Data.GetAllBagInfos().Concat(Data.GetAllEquipInfos()).Where(i => i.DataType == TianFuDataType.QiYuan).Select(i => i.TianFuGID).Order());
        // The page drew them again: the wing's slot, the heart's cell locked.
        Assert.True(talents.Slots[2].EquipShown);
        Assert.True(talents.Rows.SelectMany(r => r.Cells).Single(c => c.RootObject?.ActiveSelf == true && c.Info?.TianFuGID == heart).Info!.EquipLockState);
    }
}
