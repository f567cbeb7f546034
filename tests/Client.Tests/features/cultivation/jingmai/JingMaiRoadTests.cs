using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.JingMai;

/// <summary>
/// The meridians by clicks against the local peer with the sample content: the role page's title and button, one
/// opening and five at once across a meridian's end, a point's detail and its cultivation, a refusal's tip and the
/// rule window's score and titles.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JingMaiRoadTests
{
    internal sealed class Road : IDisposable
    {
        public Road(ushort level = 20, TestSupport.HeadlessHost? host = null)
        {
            Rig = new EquipRoadRig(level: level, host: host, attach: (r, tables) => Peer = new JingMaiPeer(r.Login, r.Items, new JingMaiRules(tables)));
            Rig.Rig.Server.Received += (_, pkg) =>
            {
                lock (Sent) Sent.Add(pkg.Head.Cmd);
            };
            Rig.Rig.Until(() => Sys.CurMaiLuo == SampleJingMai.MaiLuo && Rig.Bag.GetItemCountByItemId(Pearl) == 3, "the meridian pushes of the login");
            Rig.SetGold(10_000);
        }

        public const uint Pearl = 5311;

        public EquipRoadRig Rig { get; }

        public JingMaiPeer Peer { get; private set; } = null!;

        public List<int> Sent { get; } = new();

        public static JingMaiSys Sys => JingMaiSys.Instance;

        public EquipFuncBtnItem Button => Rig.Page.FuncBtns[(int)EquipBtnType.JingMai]!;

        public JingMaiSysUI Open()
        {
            Assert.True(Button.RootObject!.ActiveSelf);
            Rig.ClickFuncBtn(EquipBtnType.JingMai);
            Rig.Rig.Until(() => Rig.Window<JingMaiSysUI>() is not null, "the meridian window");
            Rig.Rig.Host.Step(2);
            return Rig.Window<JingMaiSysUI>()!;
        }

        public void Settle() => Rig.Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");

        public void Dispose() => Rig.Dispose();
    }

    private static string Entries() => string.Join(" ", JingMaiSys.Instance.GetJingMaiList().Select(e => $"{e.JingMaiID}:{e.JingMaiLv}:{e.JingMaiExtraLv}:{e.JingMaiExp}"));

    /// <summary>The header and the detail name a point by its level rows, the chain by the meridian's row: every level
    /// and cultivation name starts with its meridian's name, so one channel reads the same in every window.</summary>
    private static void AssertPointsNamedByTheirMeridian()
    {
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        var strays = new List<string>();
        foreach (JingMaiBaseConfig meridian in cfg.GetJingMaiBaseCfg())
        {
            string prefix = meridian.Name + ": ";
            for (uint lv = 1; cfg.FindJingMaiLevelCfg(meridian.ID, lv) is { } row; lv++)
                if (row.Name is not { } name || !name.StartsWith(prefix, StringComparison.Ordinal)) strays.Add($"{meridian.ID}:{lv} {row.Name}");
            foreach (JingMaiExtraLevelConfig extra in cfg.GetJingMaiExtraLevelCfgList(meridian.ID) ?? new List<JingMaiExtraLevelConfig>())
                if (extra.Name is not { } name || !name.StartsWith(prefix, StringComparison.Ordinal)) strays.Add($"{meridian.ID}+{extra.JingMaiExtraLv} {extra.Name}");
        }

        Assert.Empty(strays);
    }

    [Fact]
    public void From_the_role_page_open_once_and_five_times_cultivate_a_full_meridian_and_read_the_titles_against_the_peer()
        => ProcessStart.Run(Meridians);

    internal static void Meridians()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        Assert.Equal("Open Channels", rig.Page.JingMaiTitle);
        // The title row's colours: white to a light grey, outlined in a dark slate.
        Assert.Equal((new Engine.Rendering.Color32(255, 255, 255, 255), new Engine.Rendering.Color32(0xC8, 0xD0, 0xD8, 255), (Engine.Rendering.Color32?)new Engine.Rendering.Color32(0x20, 0x28, 0x30, 255)), rig.Page.JingMaiLook);
        Assert.True(road.Button.IsRed);
        JingMaiSysUI window = road.Open();
        Assert.Equal(("Lung Channel: Gate", "(Open Channels)", "0/20", "500/10", "100", "500"), window.Texts);
        Assert.Equal("Lung Channel", window.Points[0]!.NameText!.Value);
        AssertPointsNamedByTheirMeridian();
        Assert.Equal((true, true), window.Reds);
        Assert.Equal("jm_img_yellowpoint", window.Points[0]!.Sprite);
        Assert.Equal("jm_img_emptypoint", window.Points[1]!.Sprite);
        Assert.Equal("Heart Channel", window.Points[1]!.NameText!.Value);
        Assert.Equal(1f / 3f, window.Lines[0]!.Value);
        // HP 100 at level 1, 200 after.
        Assert.Equal(("生命 HP", "100", "200"), window.Infos[0]!.Texts);

        // At its first level the detail still shows the first cultivation, unreached, and its cost; the button
        // asks the peer, which refuses and takes nothing.
        rig.ClickWidget(window.Points[0]!);
        rig.Rig.Until(() => rig.Window<JingMaiTipsUI>() is not null, "the first level's detail");
        JingMaiTipsUI early = rig.Window<JingMaiTipsUI>()!;
        Assert.Equal(("Lung Channel: Gate", "3/1"), (early.NameText, early.CostText));
        Assert.True(early.Extra1!.RootObject!.ActiveSelf);
        Assert.False(early.Extra1.UpShown);
        rig.Rig.Tips.Clear();
        rig.Click(early, "bkg/m_btnLevelUp");
        rig.Rig.Until(() => rig.Rig.Tips.Count == 1, "the refused cultivation");
        Assert.Equal("Only a fully opened meridian can be cultivated", rig.Rig.Tips[0]);
        Assert.Equal(3u, rig.Bag.GetItemCountByItemId(Road.Pearl));
        rig.Click(early, "bkg/m_btnClose");
        rig.Rig.Until(() => rig.Window<JingMaiTipsUI>() is null, "the first level's detail closed");

        rig.Click(window, "m_rectContainer/m_btnDatong");
        rig.Rig.Until(() => Entries() == "1:1:0:10", "one opening");
        road.Settle();
        Assert.Equal("10/20", window.Texts.Exp);
        Assert.Equal(0.5f, window.Experience);
        Assert.Equal(9_900u, rig.Player.Gold);

        // Five openings: two levels roll over and the meridian's end opens the next one.
        rig.Click(window, "m_rectContainer/m_btnDatongTen");
        rig.Rig.Until(() => Entries() == "1:3:0:0 2:1:0:0", "five openings");
        road.Settle();
        Assert.Equal(40u, JingMaiSys.Instance.CurJingMaiScore);
        Assert.Equal(440u, JingMaiSys.Instance.CurMaiLuo);
        Assert.Equal(9_400u, rig.Player.Gold);
        Assert.Equal(("Heart Channel: Gate", "(Open Channels)", "0/30", "440/20", "200", "1000"), window.Texts);
        Assert.Equal(1f, window.Lines[0]!.Value);
        Assert.Equal("jm_img_yellowpoint", window.Points[1]!.Sprite);
        // The full meridian's cultivation is held: its point is red.
        Assert.True(window.Points[0]!.RedShown);
        // HP of the Heart Channel's Gate 150 plus the whole Lung Channel's 300.
        Assert.Equal(("生命 HP", "450", "600"), window.Infos[0]!.Texts);

        // The first point's detail, and its cultivation.
        rig.ClickWidget(window.Points[0]!);
        rig.Rig.Until(() => rig.Window<JingMaiTipsUI>() is not null, "the point detail");
        JingMaiTipsUI tips = rig.Window<JingMaiTipsUI>()!;
        Assert.Equal(("Lung Channel: Sea", "3/1"), (tips.NameText, tips.CostText));
        Assert.True(tips.Extra1!.RootObject!.ActiveSelf);
        Assert.False(tips.Extra2!.RootObject!.ActiveSelf);
        rig.Rig.Tips.Clear();
        rig.Click(tips, "bkg/m_btnLevelUp");
        rig.Rig.Until(() => Entries() == "1:3:1:0 2:1:0:0" && rig.Rig.Tips.Count == 1, "the cultivation");
        road.Settle();
        Assert.Equal("Meridian cultivated", rig.Rig.Tips[0]);
        Assert.Equal(("Lung Channel: Perfected", "2/2"), (tips.NameText, tips.CostText));
        Assert.Equal("jm_img_orangepoint", window.Points[0]!.Sprite);
        Assert.Equal(70u, JingMaiSys.Instance.CurJingMaiScore);
        Assert.Equal(2u, rig.Bag.GetItemCountByItemId(Road.Pearl));
        // Grown by a tenth: the Lung Channel's 300 HP counts 330 below the Heart Channel's Gate.
        Assert.Equal(("生命 HP", "480", "630"), window.Infos[0]!.Texts);
        rig.Click(tips, "bkg/m_btnClose");
        rig.Rig.Until(() => rig.Window<JingMaiTipsUI>() is null, "the detail closed");
        // The third point's detail: three pearls asked, two held, the short count in its colour and no tag shown.
        rig.ClickWidget(window.Points[2]!);
        rig.Rig.Until(() => rig.Window<JingMaiTipsUI>() is not null, "the third point's detail");
        tips = rig.Window<JingMaiTipsUI>()!;
        Assert.Equal("Kidney Channel", tips.NameText);
        Assert.Equal("<color=#" + JingMaiTipsUI.ShortColor + ">2</color>/3", tips.CostText);
        ShownTexts.AssertNoRawTags(tips.RootObject!);
        rig.Click(tips, "bkg/m_btnClose");
        rig.Rig.Until(() => rig.Window<JingMaiTipsUI>() is null, "the third detail closed");

        // Without energy the opening goes out all the same and the server's refusal shows.
        road.Peer.SetMaiLuo(rig.RoleId, 0);
        rig.Rig.Tips.Clear();
        int sent = road.Sent.Count(c => c == CSJingMaiLvUpReq.CmdId);
        rig.Click(window, "m_rectContainer/m_btnDatong");
        rig.Rig.Until(() => rig.Rig.Tips.Count == 1, "the refusal");
        road.Settle();
        Assert.Equal("You lack the energy, gold or pearls this costs", rig.Rig.Tips[0]);
        Assert.Equal(sent + 1, road.Sent.Count(c => c == CSJingMaiLvUpReq.CmdId));
        Assert.Equal("1:3:1:0 2:1:0:0", Entries());

        // The rule window: the score and the titles in table order.
        rig.Click(window, "m_rectContainer/m_btnRule");
        rig.Rig.Until(() => rig.Window<JingMaiRuleUI>() is not null, "the rule window");
        rig.Rig.Host.Step(2);
        JingMaiRuleUI rules = rig.Window<JingMaiRuleUI>()!;
        Assert.Equal("70", rules.ScoreText);
        var page = (JingMaiScorePage)rules.Pages!.GetChildPageByName(nameof(JingMaiScorePage))!;
        Assert.Equal(new[] { ("Open Channels", "Score 0-99"), ("Flowing Qi", "Score 100-299"), ("Boundless Sea", "Score 300-999"), ("Heavenly Circuit", "Score 1000-99999") },
            page.Items.Select(i => i!.Texts).ToArray());
        rig.Click(rules, "bkg/m_btnClose");
        rig.Click(window, "m_rectContainer/m_btnBack");
        rig.Rig.Until(() => rig.Window<JingMaiSysUI>() is null, "the meridian window closed");
    }
}
