using System.Linq;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.Progression;

/// <summary>Achievements against the local peer by clicks: the level page's red point, the window's tabs and cards, taking a reward.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AchieveRoadTests
{
    private const string AchieveButton = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_tfTopLeftAchorsH/m_btnAchieve";

    [Fact]
    public void A_finished_achievement_lights_the_level_page_and_its_tab_and_is_taken_from_its_card()
        => ProcessStart.Run(TakeOne);

    // A signed-out rig whose chapter feat (1) gives the chapter booty, the level feats 2 and 3 after it, 2 giving gold.
    private static Client.Tests.Features.Login.Road.LoopbackLoginRoadTests.Rig Rig(TempFolder peer, uint chapterBooty)
    {
        var rig = new Client.Tests.Features.Login.Road.LoopbackLoginRoadTests.Rig(peer.Path, progression: new ProgressionPeerOptions
        {
            Functions = ProgressionRoadTests.PeerFunctions.Append(new FuncOpenRow(312, 1, 0, 0)).ToArray(),
        });
        AchieveBaseConfig Row(uint id, byte cls, int sort, uint max, uint booty) => new()
        {
            ID = id, Classify = cls, ClassifySubType = 1, SortNO = sort, Name = "Feat " + id, ShowProgress = 1, MaxProgress = max, BootyID = booty,
            Behavior = new ResBehaviorRule { Param = [1, 0, 0] },
        };
        rig.Context.Tables = Tables.Reader(ProgressionRoadTests.World().Concat(new[]
        {
            ("AchieveBaseConfig", Tables.File(Row(1, 1, 1, 1, chapterBooty), Row(2, 2, 1, 1, 91), Row(3, 2, 2, 5, 0))),
            ("BootyConfig", Tables.File(new BootyConfig { BootyID = 91, ItemType = 4, ItemCnt = 500 }, new BootyConfig { BootyID = 92, ItemType = 4, ItemCnt = 50 }, new BootyConfig { BootyID = 92, ItemType = 4, ItemCnt = 70 })),
            ("FuncOpenConfig", Tables.File(new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 312, FuncName = "Achievements" })),
        }).ToArray()).Util;
        return rig;
    }

    internal static void TakeOne()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer, chapterBooty: 0);
        var achieve = new AchievePeer(rig.Login, rig.Progression,
            [new(1, AchieveRows.ChaptersPassed, 1, 0), new(2, AchieveRows.RoleLevel, 1, 91), new(3, AchieveRows.RoleLevel, 5, 0)],
            [new(91, 4, 0, 500)]);
        CSBootyAwardList? granted = null;
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, _) => granted = list);

        rig.ReachSignedIn("feats", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Until(() => home.LevelPage?.AchieveRedShown == true, "the level page's achievement red point");

        rig.Click(home, AchieveButton);
        AchieveUI window = rig.Window<AchieveUI>()!;
        Assert.True(window.IsCanGet);
        Assert.False(window.Pages!.GetTab(1)!.RedShown());
        Assert.True(window.Pages.GetTab(2)!.RedShown());
        var page = (AchievePageUI)window.Pages.GetChildPageByName(nameof(AchievePageUI))!;
        AchieveUIItem chapterCard = page.Items.Single()!;
        Assert.Equal(("Feat 1", "0/1", true), (chapterCard.TitleText, chapterCard.ProgressText, chapterCard.TakeButtonGrey));

        // The growth tab: the level-1 card is done; taking it shows the reward, then the series moves to its next card.
        window.Pages.GetTab(2)!.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        AchieveUIItem card = page.Items.Single()!;
        Assert.Equal(("Feat 2", "1/1", false, (true, false, true, false)), (card.TitleText, card.ProgressText, card.TakeButtonGrey, card.Shown));
        rig.Host.Click(card.RootObject!.Path + "/m_btnTake");
        rig.Until(() => granted is not null && page.Items.Single()!.Info!.ID == 3, "reward shown and the next card up");
        Assert.Equal((4, 500), (granted!.AwardItem[0].AwardItemType, granted.AwardItem[0].AwardItemCnt));
        Assert.Equal(("Feat 3", "1/5", true), (page.Items.Single()!.TitleText, page.Items.Single()!.ProgressText, page.Items.Single()!.TakeButtonGrey));
        Assert.False(window.IsCanGet);
        Assert.True(window.QuickGetGrey);
        Assert.False(home.LevelPage!.AchieveRedShown);
        Assert.True(achieve.Entries(DataCenterSys.Instance.CurPlayerData!.roleid)[2].Drawn);
    }

    [Fact]
    public void The_level_pages_red_point_lights_when_the_opened_functions_come_after_the_feats()
        => ProcessStart.Run(LateGate);

    // A fresh login's feats arrive with it; the opened functions answer the client's later request. Held back here until
    // a finished feat waits on the level page: their arrival alone lights its red point.
    internal static void LateGate()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer, chapterBooty: 0);
        _ = new AchievePeer(rig.Login, rig.Progression, [new(2, AchieveRows.RoleLevel, 1, 91)], [new(91, 4, 0, 500)]);
        PeerHandler answer = rig.Server.Handlers.Get(CSGuideFuncOpenedReq.CmdId)!;
        var held = new System.Collections.Concurrent.ConcurrentQueue<(PeerSession, CSPkg)>();
        rig.Server.Handlers.Set(CSGuideFuncOpenedReq.CmdId, (s, p) => held.Enqueue((s, p)));

        rig.ReachSignedIn("late-gate", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Until(() => home.LevelPage is not null && AchieveInfoMgr.Instance.IsQuickGetAward() && !held.IsEmpty, "the feats in and the functions asked");
        rig.Host.Step(2);
        Assert.False(home.LevelPage!.AchieveRedShown);

        Assert.True(held.TryDequeue(out (PeerSession Session, CSPkg Request) asked));
        answer(asked.Session, asked.Request);
        rig.Until(() => VurGame.Shared.FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_ACHIEVE), "the opened functions");
        rig.Host.Step(2);
        Assert.True(home.LevelPage!.AchieveRedShown);
    }

    [Fact]
    public void A_card_holds_its_rewards_and_their_names_inside_its_frame()
        => ProcessStart.Run(CardRewards);

    internal static void CardRewards()
    {
        using var peer = new TempFolder();
        using var rig = Rig(peer, chapterBooty: 92);
        _ = new AchievePeer(rig.Login, rig.Progression, [new(1, AchieveRows.ChaptersPassed, 1, 92)], [new(92, 4, 0, 50), new(92, 4, 0, 70)]);
        rig.ReachSignedIn("feat-rows", "pw");
        rig.Click(rig.Window<GameMainUI>()!, AchieveButton);
        var page = (AchievePageUI)rig.Window<AchieveUI>()!.Pages!.GetChildPageByName(nameof(AchievePageUI))!;
        rig.Host.Step(2);
        AchieveUIItem card = page.Items.Single()!;
        Assert.Equal(2, card.Awards.Count);
        Assert.Empty(RowChecks.Spilling(card.RootObject!, card.RootObject!.Find("m_textTitle"), card.Awards.Select(static a => a!.RootObject!)));
    }

    [Fact]
    public void A_locked_feats_button_answers_with_its_unlock_tip()
        => ProcessStart.Run(LockedTip);

    internal static void LockedTip()
    {
        using var peer = new TempFolder();
        using var rig = new Client.Tests.Features.Login.Road.LoopbackLoginRoadTests.Rig(peer.Path, progression: new ProgressionPeerOptions
        {
            Functions = ProgressionRoadTests.PeerFunctions,
        });
        rig.Context.Tables = Tables.Reader(ProgressionRoadTests.World().Concat(new[]
        {
            ("FuncOpenConfig", Tables.File(new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" },
                new FuncOpenConfig { FuncID = 312, FuncName = "Achievements", OpenLevel = 3, NotOpenTipsDesc = "Opens at level 3" })),
        }).ToArray()).Util;
        var tips = new System.Collections.Generic.List<string>();
        System.Action<string> before = VurGame.Shared.FuncOpenMgr.ShowTip;
        VurGame.Shared.FuncOpenMgr.ShowTip = tips.Add;
        try
        {
            rig.ReachSignedIn("feats-locked", "pw");
            rig.Click(rig.Window<GameMainUI>()!, AchieveButton);
            Assert.Equal(new[] { "Opens at level 3" }, tips);
            Assert.Null(rig.Window<AchieveUI>());
        }
        finally
        {
            VurGame.Shared.FuncOpenMgr.ShowTip = before;
        }
    }
}
