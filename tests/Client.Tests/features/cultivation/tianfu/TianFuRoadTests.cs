using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>
/// The talents by clicks against the local peer with the sample content: home, the role page's talent button, ten
/// draws with auto-refine, wearing, the wear limit, one-key level-up, a lock, a refine and an empty one-key refine.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuRoadTests
{
    internal sealed class Road : IDisposable
    {
        public Road(TestSupport.HeadlessHost? host = null)
        {
            Rig = new EquipRoadRig(level: 20, host: host, attach: (r, tables) => Peer = new TianFuPeer(r.Login, r.Items, new TianFuRules(tables), new Random(5)) { Incense = SampleTianFu.Incense });
            Rig.Rig.Server.Received += (_, pkg) =>
            {
                lock (Sent) Sent.Add(pkg.Head.Cmd);
            };
            Rig.Rig.Until(() => Data.GetAllBagInfos().Count == 3 && Data.GetAllEquipInfos().Count == 2 && Rig.Player.QiYuanZhenQi == SampleTianFu.QiYuanZhenQi, "the talent pushes of the login");
        }

        public EquipRoadRig Rig { get; }

        public TianFuPeer Peer { get; private set; } = null!;

        public List<int> Sent { get; } = new();

        public static TianFuDataMgr Data => TianFuDataMgr.Instance;

        public int SentOf(int cmd)
        {
            lock (Sent) return Sent.Count(c => c == cmd);
        }

        public TianFuUI Open()
        {
            EquipFuncBtnItem button = Rig.Page.FuncBtns[(int)EquipBtnType.TianFu]!;
            Assert.True(button.RootObject!.ActiveSelf);
            Rig.ClickFuncBtn(EquipBtnType.TianFu);
            Rig.Rig.Until(() => Rig.Window<TianFuUI>() is not null, "the talent window");
            Rig.Rig.Host.Step(2);
            return Rig.Window<TianFuUI>()!;
        }

        public void Settle() => Rig.Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");

        public TianFuTipsWidget Tips(TianFuPageUI page, Func<TianFuInfo, bool> which)
        {
            TianFuBagItem cell = page.Rows.Where(r => r.RootObject?.ActiveSelf == true).SelectMany(r => r.Cells)
                .First(c => c.RootObject?.ActiveSelf == true && c.Info is { } i && which(i));
            Rig.ClickWidget(cell);
            Rig.Rig.Until(() => Rig.Window<TianFuTipsUI>()?.Widget?.Info is not null, "the tips");
            return Rig.Window<TianFuTipsUI>()!.Widget!;
        }

        public void Confirm()
        {
            Rig.Rig.Until(() => Rig.Window<ButtonTipTitleConfirmUI>() is not null, "the confirmation");
            Rig.Click(Rig.Window<ButtonTipTitleConfirmUI>()!, "bkg/BtnGrid/Btn1");
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void From_the_role_page_ten_draws_auto_refine_then_wear_the_limit_level_all_lock_and_refine_reach_the_peer_and_back()
        => ProcessStart.Run(Talents);

    internal static void Talents()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        TianFuUI window = road.Open();
        var collect = (QiYuanPageUI)window.Pages!.GetChildPageByName(nameof(QiYuanPageUI))!;
        Assert.Equal(1, window.Pages.CurrentChildID);
        Assert.Equal("<color=#ffffff>12</color>/1", collect.OneCostText);
        // Both tabs are captioned in words.
        foreach (int tab in new[] { (int)TianFuPageType.QiYuanType, (int)TianFuPageType.TianFuType })
        {
            string caption = window.Pages.GetTab(tab)!.RootObject!.Find("NoSelectNode/NoSelectText")!.GetComponent<Engine.UI.Text>()!.Value;
            Assert.DoesNotMatch("^(Qi|Tian)[A-Z][a-z]+$", caption);
        }

        // Auto-refine quality 1 and below, chosen in the dropdown.
        rig.Click(collect, "m_ddAutoCollect");
        rig.Click(collect, "m_ddAutoCollect/Template/Item 1");
        Assert.Equal(1, Road.Data.m_curChooseQuality);

        // Ten draws: Crane Wings of quality 1 refined at once, Tiger Hearts of quality 4 kept.
        for (int i = 0; i < 10; i++) road.Peer.ScriptDraw(TianFuDrawOutcome.Invar, i % 2 == 0 ? 2001u : 1002u);
        rig.Click(collect, "m_btnTen");
        rig.Rig.Until(() => Road.Data.GetRecordBagInfos().Count == 10, "ten gains");
        road.Settle();
        Assert.Equal(10, road.SentOf(CSQiYuanCollectReq.CmdId));
        Assert.Equal(3 + 5, Road.Data.GetAllBagInfos().Count);
        Assert.Equal(SampleTianFu.QiYuanZhenQi + (5 * 10), rig.Player.QiYuanZhenQi);
        Assert.Equal(1002u, Road.Data.GetRecordBagInfos()[0].TianFuID);
        Assert.Equal("<color=#ffffff>2</color>/1", collect.OneCostText);

        // KEPT: ten more draws with incense for two still send ten requests; the peer refuses the eight it cannot charge.
        rig.Rig.Tips.Clear();
        rig.Click(collect, "m_btnTen");
        rig.Rig.Until(() => road.SentOf(CSQiYuanCollectReq.CmdId) == 20 && rig.Rig.Tips.Count == 8, "ten more requests");
        road.Settle();
        Assert.All(rig.Rig.Tips, t => Assert.Equal("Not enough to pay for that", t));
        Assert.Equal("<color=#ff8585>0</color>/1", collect.OneCostText);

        // The talent page: wear a Crane Wing into the lowest free slot.
        rig.ClickWidget(window.Pages.GetTab((int)TianFuPageType.TianFuType)!);
        rig.Rig.Host.Step(2);
        var talents = (TianFuPageUI)window.Pages.GetChildPageByName(nameof(TianFuPageUI))!;
        TianFuTipsWidget tips = road.Tips(talents, i => i.TianFuID == 2001);
        uint wing = tips.Info!.TianFuGID;
        rig.Click(tips, "m_goBtn/m_btnWear");
        rig.Rig.Until(() => Road.Data.GetEquipTianFuInfo(wing)?.EquipPos == 3, "the wing in slot 3");
        road.Settle();
        Assert.Null(rig.Window<TianFuTipsUI>());
        Assert.True(talents.Slots[2].EquipShown);

        // A second Tiger Heart: its type is at its limit of one; the client says so and sends nothing.
        int wears = road.SentOf(CSWearQiYuanReq.CmdId);
        rig.Rig.Tips.Clear();
        tips = road.Tips(talents, i => i.TianFuID == 1002);
        rig.Click(tips, "m_goBtn/m_btnWear");
        rig.Rig.Until(() => rig.Rig.Tips.Count == 1, "the limit tip");
        Assert.Equal("No slot is free for a talent of this type", rig.Rig.Tips[0]);
        Assert.Equal(wears, road.SentOf(CSWearQiYuanReq.CmdId));
        Assert.Null(rig.Window<TianFuTipsUI>());

        // One-key level-up: the plan spends what it showed; every worn item gains levels.
        uint before = rig.Player.QiYuanZhenQi;
        uint[] levels = Road.Data.GetAllEquipInfos().Select(i => i.Level).ToArray();
        rig.Click(talents, "m_btnAll");
        uint planned = Road.Data.m_needQiYuanCnt;
        Assert.True(planned > 0);
        road.Confirm();
        rig.Rig.Until(() => rig.Player.QiYuanZhenQi == before - planned && Road.Data.GetAllEquipInfos().Select(i => i.Level).Sum(l => (long)l) > levels.Sum(l => (long)l), "the levels bought");
        road.Settle();

        // Lock a bag Tiger Heart from its tips: silent reply, the push changes the toggle.
        tips = road.Tips(talents, i => i.TianFuID == 1002 && !i.EquipLockState);
        uint heart = tips.Info!.TianFuGID;
        rig.ClickWidget(tips.LockNode!);
        rig.Rig.Until(() => Road.Data.GetTianFuInfo(heart)?.EquipLockState == true && tips.LockNode!.LockImage == "zb_img_lockpic", "the lock");
        road.Settle();
        rig.Click(rig.Window<TianFuTipsUI>()!, "m_btnClose");

        // Refine another: confirmed, it leaves the bag and its return arrives.
        tips = road.Tips(talents, i => i.TianFuID == 1002 && !i.EquipLockState);
        uint refined = tips.Info!.TianFuGID;
        uint gain = tips.Info.GetTiLianGetNum();
        before = rig.Player.QiYuanZhenQi;
        rig.Click(tips, "m_goBtn/m_btnTiLian");
        road.Confirm();
        rig.Rig.Until(() => Road.Data.GetTianFuInfo(refined) is null && rig.Player.QiYuanZhenQi == before + gain, "the refine");
        road.Settle();
        Assert.Null(rig.Window<TianFuTipsUI>());

        // KEPT: a one-key refine of a quality nobody holds still goes out, empty; the peer refuses it.
        rig.Rig.Tips.Clear();
        int refines = road.SentOf(CSQiYuanTiLianReq.CmdId);
        rig.Click(talents, "m_btnTiLian");
        rig.Rig.Until(() => rig.Window<CommonChooseUI>() is not null, "the quality choice");
        CommonChooseUI choose = rig.Window<CommonChooseUI>()!;
        rig.Click(choose.Items.First(i => i!.Index == 6)!, "m_btnGou");
        rig.Click(choose, "btnNode/m_btnOK");
        rig.Rig.Until(() => road.SentOf(CSQiYuanTiLianReq.CmdId) == refines + 1 && rig.Rig.Tips.Count == 1, "the empty refine");
        Assert.Equal("Nothing was chosen to refine", rig.Rig.Tips[0]);

        // The peer holds what the client shows.
        List<CSQiYuanEntry> held = road.Peer.QiYuan(rig.RoleId);
        Assert.Equal(held.Select(e => e.QiYuanGID).OrderBy(g => g), Road.Data.GetAllBagInfos().Concat(Road.Data.GetAllEquipInfos()).Where(i => i.DataType == TianFuDataType.QiYuan).Select(i => i.TianFuGID).OrderBy(g => g));
        Assert.Equal(road.Peer.Purse(rig.RoleId).QiYuan, rig.Player.QiYuanZhenQi);

        // Closing the window forgets the gains and the auto-refine choice.
        rig.Click(window, "m_rectContainer/m_btnClose");
        rig.Rig.Host.Step(2);
        Assert.Empty(Road.Data.GetRecordBagInfos());
        Assert.Equal(0, Road.Data.m_curChooseQuality);
    }
}
