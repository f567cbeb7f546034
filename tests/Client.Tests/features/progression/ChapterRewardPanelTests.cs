using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The chapter selection's reward preview: every cell, its name included, lies on the reward panel.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterRewardPanelTests
{
    [Fact]
    public void A_reward_cells_name_lies_on_the_reward_panel_not_over_the_tabs_below()
        => ProcessStart.Run(Names);

    internal static void Names()
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
            ("BootyConfig", Tables.File(new BootyConfig { BootyID = 9110, ItemType = 1, ItemID = 8002, ItemCnt = 2 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 8002, Name = "Chapter Key", ItemType = 2, Quality = 3 })));
        BattleFlowLink.Current.GetChapterCfg(1, 1)!.BootyID = 9110;
        SelectChapterUI select = GameAppContext.Current!.Ui!.Mgr.ShowWindow<SelectChapterUI>()!;
        select.InitUI(1, LevelDifficultType.DifficultNormal);
        host.Step(3);

        Assert.True(select.RewardShown);
        Assert.Equal(1, select.RewardCount);
        SceneObject panel = select.RootObject!.Find("m_rectContainer/m_goRewardInfo")!;
        SceneObject tabs = select.RootObject!.Find("m_rectContainer/m_goDifficultNode")!;
        Text name = panel.GetComponentsInChildren<Text>().Single(t => t.Object.Name == "m_textName" && t.Object.ActiveInHierarchy);
        Assert.Contains("Chapter Key", name.Value, System.StringComparison.Ordinal);

        RectF on = panel.GetComponent<RectTransform>()!.ScreenRect, at = name.Object.GetComponent<RectTransform>()!.ScreenRect;
        RectF below = tabs.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(at.Y >= on.Y && at.YMax <= on.YMax && at.X >= on.X && at.XMax <= on.XMax, $"name {at} off the panel {on}");
        Assert.True(on.YMax <= below.Y || on.Y >= below.YMax, $"panel {on} over the tabs {below}");
    }
}
