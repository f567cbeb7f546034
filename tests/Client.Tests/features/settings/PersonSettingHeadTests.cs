using System;
using System.IO;
using Client.Tests.Features.Appearance.Head;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Features.Login;
using VurGame.Features.Progression;
using VurGame.Features.Settings;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Appearance.Head.HeadDataMgrTests;

namespace Client.Tests.Features.Settings;

/// <summary>The own head of the personal settings window: its picture, its red point and where a click leads.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PersonSettingHeadTests
{
    /// <summary>The default heads of both body types, a jade head (3 of item 9001) and the jade frame (1 of item 9002), with real sprites.</summary>
    internal static (string, byte[])[] PortraitTables() => new[]
    {
        ("HeadConfig", Tables.File(
            new HeadConfig { HeadID = 1001, Sex = 1, Icon = "head_1001_m" },
            new HeadConfig { HeadID = 1001, Sex = 2, Icon = "head_1001_f" },
            new HeadConfig { HeadID = 1002, Sex = 0, Icon = "head_1002", ActiveType = 2, ActiveCondition = Cond(9001, 3) })),
        ("HeadFrameConfig", Tables.File(
            new HeadFrameConfig { HeadFrameID = 2001, Icon = "headframe_2001" },
            new HeadFrameConfig { HeadFrameID = 2002, Icon = "headframe_2002", ActiveType = 2, ActiveCondition = Cond(9002, 1), ShowType = 1 })),
    };

    private static string? Sprite(PlayerHeadItem head, string child) => head.RootObject!.FindDeep(child)!.GetComponent<Image>()!.Sprite?.Name;

    [Fact]
    public void The_window_shows_the_own_head_with_a_red_point_exactly_while_a_head_or_frame_can_be_activated_and_a_click_asks_for_the_head_settings()
        => ProcessStart.Run(OwnHead);

    internal static void OwnHead()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.Context.Tables = HeadChoiceRoleTests.RoleTables(PortraitTables());
            UICommonCfg.Init(new UISpriteHelper(rig.Host.Engine), null);
            rig.ReachSignedIn("headman", "pw");
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            var bag = new HeadChoiceRoleTests.Bag(player);
            int asked = 0;
            GameEvent.AddListener(IHeadSettingUI_Event.ShowHeadSettingUI, () => asked++);

            PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
            rig.Host.Step(1);
            PlayerHeadItem head = window.HeadItem!;
            Assert.Same(window.FindChild("goPersonInfo/m_tfHeadIcon")!.Object, head.RootObject!.Parent);
            string own = player.BodyType == net.RoleBodyType.ROLE_BODY_FEMALE ? "head_1001_f" : "head_1001_m";
            Assert.Equal((own, "headframe_2001", false), (Sprite(head, "m_imgIcon"), Sprite(head, "m_imgFrame"), head.RedPointShown));
            Assert.Equal(("Lv." + player.Level, true), head.Level);

            // Three jade tokens: the jade head can be activated, and the bag's change raises the red point.
            bag[9001] = 3;
            GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerEquipChange();
            Assert.True(head.RedPointShown);

            // The server reports the jade head owned and worn: the refresh shows it and the red point goes.
            player.UpdataPlayerHeadInfo(new net.CSRoleBaseData { Head = 1002, HeadSex = 0, HeadFrame = 2002 });
            HeadDataMgr.Instance.UpdataPlayerHeadInfo(Reply(heads: new[] { (1002u, (byte)0, 1u, 0u) }, headId: 1002));
            Assert.Equal(("head_1002", "headframe_2002", false), (Sprite(head, "m_imgIcon"), Sprite(head, "m_imgFrame"), head.RedPointShown));

            // A jade frame token: the frame joins at the next reply and can be activated.
            bag[9002] = 1;
            HeadDataMgr.Instance.UpdataPlayerHeadInfo(Reply(heads: new[] { (1002u, (byte)0, 1u, 0u) }, headId: 1002));
            Assert.True(head.RedPointShown);

            rig.Click(window, "goPersonInfo/m_tfHeadIcon/PlayerHeadItem/m_btnIcon");
            Assert.Equal(1, asked);
            Assert.Same(window, rig.Window<PersonSettingUI>());
            // The head settings open over it.
            rig.Window<HeadSettingUI>()!.Close();
            rig.Host.Step(1);

            // Elsewhere, the own head without a bound action opens this window, only while clicks act.
            window.Close();
            rig.Host.Step(1);
            GameMainUI home = rig.Window<GameMainUI>()!;
            PlayerHeadItem elsewhere = home.CreateWidgetByType<PlayerHeadItem>(home.transform)!;
            elsewhere.SetSelfValue();
            rig.Host.Step(1);
            elsewhere.SetIconBtnCanClick(false);
            rig.Click(home, "PlayerHeadItem/m_btnIcon");
            Assert.Null(rig.Window<PersonSettingUI>());
            elsewhere.SetIconBtnCanClick(true);
            rig.Click(home, "PlayerHeadItem/m_btnIcon");
            Assert.NotNull(rig.Window<PersonSettingUI>());
            Assert.Equal(1, asked);
        }
    }
}
