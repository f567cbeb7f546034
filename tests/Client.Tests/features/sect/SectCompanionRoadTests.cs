using System;
using System.Linq;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Sect;

/// <summary>
/// Companions by clicks against the peer: an NPC of the role's body type at the companion favour is asked from its
/// talk window; the world page's companions place opens the companions window with it first; the dual-cultivation tab
/// shows it with its talent, starts once a day, plays the scene (verse, effect, rewards from 3 s every 0.2 s), keeps
/// the record, and sends the companion away.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectCompanionRoadTests
{
    [Fact]
    public void A_companion_is_made_from_its_talk_window_listed_in_the_companions_window_dual_cultivated_once_and_sent_away()
        => ProcessStart.Run(CompanionRoad);

    internal static void CompanionRoad()
    {
        using var road = new SectRoadTests.Road();
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);
        bool male = DataCenterSys.Instance.CurPlayerData!.BodyType == net.RoleBodyType.ROLE_BODY_MALE;
        (uint npc, string slot, string name) = male ? (103u, "m_goNpcs/Npc3", "Sister Lan") : (104u, "m_goNpcs/Npc4", "Brother Hu");
        road.Sect.SetFavour(road.RoleId, npc, 3, 0);

        // The talk pushes the favour; the companion button asks.
        road.Click(main, slot);
        MenPaiNpcTalkUI talk = road.Rig.Window<MenPaiNpcTalkUI>()!;
        road.Click(talk, talk.FuncPath(1)!);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetNcpData(npc) is { HaoGanDuLv: 3 }, "the pushed favour");
        road.Rig.Tips.Clear();
        road.Click(talk, talk.FuncPath(8)!);
        road.Rig.Until(() => road.Rig.Tips.Contains("You are companions now"), "the companion's tip");
        // KEPT: the first tap's answer is the tip, drawn over the talk window for its one second, then gone.
        TipUI tip = road.Rig.Window<TipUI>()!;
        road.Rig.Host.Step(1);
        Assert.True(tip.SortingOrder > talk.SortingOrder, $"tip {tip.SortingOrder} under the talk window {talk.SortingOrder}");
        Assert.Contains(road.Rig.Host.Backend.LastFrame.Commands.ToArray(), c => c.Kind == Engine.Rendering.DrawKind.Text
            && c.Owner?.GetComponent<Engine.UI.Text>()?.Value == "You are companions now" && c.Owner.Path.StartsWith(tip.RootObject!.Path + "/", System.StringComparison.Ordinal));
        road.Rig.Host.StepSeconds(TipUI.ShowSeconds + 0.1);
        Assert.NotEqual("You are companions now", road.Rig.Window<TipUI>()?.CurrentText ?? string.Empty);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetXiaLvList().Count == 1, "the companion pushed");
        // A second tap asks for her again: the answer says she is one already, and she stays the only companion.
        road.Rig.Tips.Clear();
        road.Click(talk, talk.FuncPath(8)!);
        road.Rig.Until(() => road.Rig.Tips.Count > 0, "the second answer");
        Assert.Equal(["That disciple is your companion already"], road.Rig.Tips);
        Assert.Equal([npc], road.Sect.Companions(road.RoleId));
        road.Click(talk, "bkg/m_btnClose");

        // The world page's companions place: the companion tab, the rules first, the met NPC on top.
        XiaLvMainUI window = road.OpenCompanions();
        XiaLvPage list = window.CompanionPage!;
        Assert.Equal(XiaLvMainTabType.xialvType, window.CurTab);
        XiaLvItem first = list.Items[0]!;
        Assert.Equal((npc, name, true), (first.NpcId, first.NameText, first.VisitShown));
        // The rules button stands right of the four level tabs, over none of them (it stood on "Devoted").
        Engine.Rendering.RectF rule = list.RootObject!.Find("m_btnRule")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        for (int t = 0; t < 4; t++)
        {
            Engine.Rendering.RectF tab = list.RootObject.Find("Tab" + t)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(tab.XMax <= rule.X || tab.YMax <= rule.Y || rule.YMax <= tab.Y, $"tab {t} {tab} under the rules button {rule}");
        }

        Assert.All(list.Items.Skip(1), i => Assert.False(i!.VisitShown));
        Assert.All(list.Items, i => Assert.Equal(male ? 1u : 2u, MenPaiCfgMgr.Instance.GetNpcCfg(i!.NpcId)!.XiaLvType));
        // Level 3 lists on the second page: the line names the level that opens the talent.
        Assert.Equal(("Talent revealed at Confidant", "2/200"), (first.DescText, first.BarText));

        // The dual-cultivation tab: the companion selected, one left today; the start plays the scene.
        road.Click(window, "m_imgBg/m_btnTab1");
        ShuangXiuPage dual = window.DualPage!;
        Assert.Equal(XiaLvMainTabType.shuangxiuType, window.CurTab);
        Assert.Equal((npc, "1", true), (dual.CurNpcId, dual.LeftText, dual.StartShown));
        Assert.Equal("Companions 1/2", dual.CapacityLine);
        road.Click(dual, "m_goSelectPanel/m_btnStart");
        road.Rig.Until(() => dual.SceneShown, "the scene");
        // The talent's three rewards and, last, the cultivation the session gave.
        Assert.Equal(4, dual.Rewards.Count);
        Assert.Equal("x150", dual.Rewards[3]!.NumText);
        Assert.Contains("Cultivation", dual.Rewards[3]!.NameText, StringComparison.Ordinal);
        Assert.NotNull(dual.Effect);
        string[] verse = male
            ? ["Two lotus on one stem", "the pond holds the moon", "the wind does not part them", "the dawn finds them still"]
            : ["The crane rests on the pine", "snow on the old branch", "ten winters pass in silence", "the song returns in spring"];
        Assert.Equal(verse, Enumerable.Range(0, 4).Select(dual.VerseLine));
        road.Rig.Host.StepSeconds(2.8);
        Assert.Equal(0, dual.Revealed);
        road.Rig.Host.StepSeconds(0.3);
        Assert.Equal(1, dual.Revealed);
        road.Rig.Host.StepSeconds(0.2);
        Assert.Equal(2, dual.Revealed);
        road.Rig.Host.StepSeconds(0.2);
        Assert.Equal(3, dual.Revealed);
        road.Rig.Host.StepSeconds(0.2);
        Assert.Equal(4, dual.Revealed);
        Assert.Equal(1u, road.Sect.Daily(road.RoleId, "shuangxiu"));

        string paid = string.Concat(dual.Rewards.Take(3).Select(r => "[" + System.Text.RegularExpressions.Regex.Replace(r!.NameText, "<[^>]*>", string.Empty) + "]"));

        // Done: today's count used up.
        road.Click(dual, "m_goScenePanel/m_btnFinish");
        Assert.False(dual.SceneShown);
        Assert.Equal(("0", false, "No dual cultivation left today"), (dual.LeftText, dual.StartShown, dual.ReasonText));
        road.Click(dual, "m_goSelectPanel/m_btnRecord");
        ShuangXiuRecordUI records = road.Rig.Window<ShuangXiuRecordUI>()!;
        Assert.False(records.EmptyShown);
        // The line reads all the session paid: the cultivation, then the talent's items.
        Assert.Equal("Cultivated with " + name + ": +150 cultivation " + paid, records.RecordText);
        // The record's cultivation is the realm's: its record reads the 150 more.
        Assert.Equal(SampleHeroState.XiuWei + 150, HeroSateData.Instance.Data?.XiuWei);
        road.Click(records, "bkg/m_btnClose");

        // Sent away after the confirmation: the tab empties back to the companions.
        road.Click(dual, "m_goSelectPanel/m_btnRemove");
        ButtonTipTitleConfirmUI confirm = road.Rig.Window<ButtonTipTitleConfirmUI>()!;
        road.Rig.Host.Step(1);
        road.Rig.Host.Click(confirm.Buttons[1].Object);
        road.Rig.Host.Step(2);
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetXiaLvList().Count == 0, "the companion sent away");
        Assert.Empty(road.Sect.Companions(road.RoleId));
        road.Rig.Until(() => window.CurTab == XiaLvMainTabType.xialvType, "back on the companions");
    }

    [Fact]
    public void At_the_last_level_the_locked_dual_tab_says_how_and_the_developer_favour_leads_by_clicks_to_a_dual_cultivation()
        => ProcessStart.Run(DeveloperRoad);

    internal static void DeveloperRoad()
    {
        using var road = new SectRoadTests.Road(level: 60);
        road.Rig.Gm.Options.Enabled = true;
        road.Rig.Gm.AddCommand("haogan", "npc level", road.Sect.FavourCommand);
        // Every NPC that can be a companion offers the companion button in its talk window.
        Assert.All(road.Sect.Rules.Npcs.Where(static n => n.XiaLvType != 0), static n => Assert.Contains(8u, n.FuncBtn));
        MenPaiMainUI main = road.JoinFirst();
        road.Rig.Host.StepSeconds(3.5);
        bool male = DataCenterSys.Instance.CurPlayerData!.BodyType == net.RoleBodyType.ROLE_BODY_MALE;
        (uint npc, string slot) = male ? (103u, "m_goNpcs/Npc3") : (104u, "m_goNpcs/Npc4");

        // No companion yet: the dual tab answers with how to get one and stays on the companions; the feed box says
        // where disciples are met; the unmet cells name the level that reveals their talent.
        XiaLvMainUI window = road.OpenCompanions();
        // The close button sits inside the panel, clear of its corner.
        Engine.Rendering.RectF panel = window.RootObject!.Find("m_imgBg")!.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        Engine.Rendering.RectF close = window.RootObject.Find("m_imgBg/m_btnBack")!.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        Assert.True(close.X >= panel.X + 12 && close.XMax <= panel.XMax - 12 && close.Y >= panel.Y + 12 && close.YMax <= panel.YMax - 12, close + " in " + panel);
        road.Rig.Tips.Clear();
        road.Click(window, "m_imgBg/m_btnTab1");
        Assert.Equal(XiaLvMainTabType.xialvType, window.CurTab);
        Assert.Equal(["No companion yet: win a disciple's favour first"], road.Rig.Tips);
        Assert.Contains("Meet a disciple on the Sect page", window.CompanionPage!.FeedText, System.StringComparison.Ordinal);
        Assert.All(window.CompanionPage.Items, i => Assert.Equal(("Talent revealed at Confidant", false), (i!.DescText, i.VisitShown)));
        // The NPC tabs: the strangers are on Acquainted, which takes the mark; an empty tab answers and keeps it.
        Assert.Equal("Tab0", Marked(window.CompanionPage));
        int all = window.CompanionPage.Items.Count;
        road.Click(window.CompanionPage, "Tab1");
        Assert.Equal((XiaLvNpcTabType.swmmType, all, "Tab1"), (window.CompanionPage.CurTab, window.CompanionPage.Items.Count, Marked(window.CompanionPage)));
        road.Rig.Tips.Clear();
        road.Click(window.CompanionPage, "Tab3");
        Assert.Equal(["No disciple on this page"], road.Rig.Tips);
        Assert.Equal((XiaLvNpcTabType.swmmType, "Tab1"), (window.CompanionPage.CurTab, Marked(window.CompanionPage)));
        road.Click(window.CompanionPage, "Tab0");
        Assert.Equal((XiaLvNpcTabType.all, "Tab0"), (window.CompanionPage.CurTab, Marked(window.CompanionPage)));
        road.Click(window, "m_imgBg/m_btnBack");

        // The development panel's text raises the favour to the companion level; the NPC's talk window makes it one.
        ClientGm.ExcuteGM("haogan " + npc + " 3");
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetNcpData(npc) is { HaoGanDuLv: 3 }, "the raised favour");
        main = road.OpenPage().MainPage!;
        road.Click(main, slot);
        MenPaiNpcTalkUI talk = road.Rig.Window<MenPaiNpcTalkUI>()!;
        road.Click(talk, talk.FuncPath(8)!);
        road.Rig.Until(() => road.Rig.Tips.Contains("You are companions now"), "the companion's tip");
        road.Rig.Until(() => MenPaiDataMgr.Instance.GetXiaLvList().Count == 1, "the companion pushed");
        road.Click(talk, "bkg/m_btnClose");

        // Back in the companions window (its rules seen): the dual tab opens on the companion and plays to its rewards.
        road.Rig.Click(road.Home, GameMainButtons.PathOf(GameMainButton.BtnJiangHu));
        road.Rig.Host.StepSeconds(1.0);
        var world = (JiangHuPage)road.Home.GetChildPage(GameMainButton.BtnJiangHu)!;
        road.Click(world.Items.Single(i => i.GetFuncType() == ResDef.FuncType.FUNC_TYPE_HONGYAN));
        window = road.Rig.Window<XiaLvMainUI>()!;
        Assert.Null(road.Rig.Window<CommonRuleUI>());
        // The companion's cell reads its favour as the push gave it: the companion level, its points toward the next.
        XiaLvItem made = window.CompanionPage!.Items.Single(i => i!.NpcId == npc)!;
        net.CSMenPaiNpcEntry pushed = MenPaiDataMgr.Instance.GetNcpData(npc)!;
        Assert.Equal(1, pushed.IsXiaLv);
        Assert.Equal(("Close friend", pushed.HaoGanDu + "/200", true), (made.LevelText, made.BarText, made.VisitShown));
        road.Click(window, "m_imgBg/m_btnTab1");
        ShuangXiuPage dual = window.DualPage!;
        Assert.Equal((XiaLvMainTabType.shuangxiuType, npc, true), (window.CurTab, dual.CurNpcId, dual.StartShown));
        road.Click(dual, "m_goSelectPanel/m_btnStart");
        road.Rig.Until(() => dual.SceneShown, "the scene");
        road.Rig.Host.StepSeconds(3.0 + (0.2 * dual.Rewards.Count) + 0.2);
        Assert.True(dual.Rewards.Count > 0);
        Assert.Equal(dual.Rewards.Count, dual.Revealed);
        Assert.Equal(1u, road.Sect.Daily(road.RoleId, "shuangxiu"));
        road.Click(dual, "m_goScenePanel/m_btnFinish");
        Assert.Equal(("0", false, "No dual cultivation left today"), (dual.LeftText, dual.StartShown, dual.ReasonText));
    }

    // The NPC tabs whose selection mark shows.
    private static string Marked(XiaLvPage page)
        => string.Join(",", Enumerable.Range(0, XiaLvPage.Tabs).Select(i => "Tab" + i).Where(t => page.RootObject!.Find(t + "/Select")!.ActiveSelf));
}
