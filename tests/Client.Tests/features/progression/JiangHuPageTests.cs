using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Progression;

/// <summary>The world page: place buttons open or closed by the gate, their red points, and what a press opens.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JiangHuPageTests
{
    private static readonly FuncType[] s_places =
    [
        FuncType.FUNC_TYPE_WLMZ, FuncType.FUNC_TYPE_XYC, FuncType.FUNC_TYPE_SJG, FuncType.FUNC_TYPE_CHAOTING, FuncType.FUNC_TYPE_MIJING,
        FuncType.FUNC_TYPE_SHOP, FuncType.FUNC_TYPE_FIREND, FuncType.FUNC_TYPE_QXL, FuncType.FUNC_TYPE_JIUSI, FuncType.FUNC_TYPE_HONGYAN,
    ];

    // Shows the home screen with the world page and the given places open; records entries, shop opens, tips and the
    // home screen's world red point.
    private static void With(uint[] open, System.Action<JiangHuPage, List<string>> body, LocalAreaType area = LocalAreaType.CN)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        FuncOpenConfig[] rows = s_places.Select(t => new FuncOpenConfig { FuncID = (uint)t, FuncName = t.ToString(), NotOpenTipsDesc = "closed " + (int)t })
            .Append(new FuncOpenConfig { FuncID = 1, FuncName = "World" }).Append(new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }).ToArray();
        HomeCaptureTests.Start(host.Engine, new uint[] { 1, 3 }.Concat(open).ToArray(), rows);
        GameAppContext.Current!.Area = area;
        var log = new List<string>();
        FuncEntries.Clear();
        foreach (FuncType t in s_places) FuncEntries.Register(t, () => log.Add("entry " + (int)t));
        FuncOpenMgr.ShowTip = t => log.Add("tip " + t);
        GameEvent.AddListener<int>(IShopUI_Event.ShowShopUI, tab => log.Add("shop " + tab));
        GameEvent.AddListener<bool>(ICommUI_Event.UpdateGameMainJHRedNote, red => log.Add("world red " + red));
        GameMainUI home = GameAppContext.Current.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(2);
        var page = (JiangHuPage)home.GetChildPage(GameMainButton.BtnJiangHu)!;
        log.Clear();
        try
        {
            body(page, log);
        }
        finally
        {
            FuncEntries.Clear();
            FuncOpenMgr.RedNoteOwners.Clear();
        }
    }

    private static JiangHuPageItem Item(JiangHuPage page, FuncType type) => page.Items.Single(i => i.GetFuncType() == type);

    private static void Click(JiangHuPageItem item) => item.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

    [Fact]
    public void The_ten_buttons_follow_the_list_order_and_closed_ones_look_closed_and_only_tip_when_pressed()
        => ProcessStart.Run(Closed);

    internal static void Closed() => With([], (page, log) =>
    {
        Assert.Equal(s_places, page.Items.Select(i => i.GetFuncType()));
        foreach (JiangHuPageItem item in page.Items)
        {
            Assert.False(item.IsOpenLook);
            Assert.Equal("jh_img_unopen", item.BkgSprite);
            Assert.Equal(new Color32(0xd7, 0xe3, 0xe8, 204), item.NameColor);
            Assert.Equal(UICommonCfg.ParseColor("201a37"), item.OutlineColor);
            Click(item);
        }

        Assert.Equal(s_places.Select(t => "tip closed " + (int)t), log);
    });

    public static TheoryData<FuncType, string[]> Presses => new()
    {
        { FuncType.FUNC_TYPE_WLMZ, new[] { "entry 101" } },
        { FuncType.FUNC_TYPE_XYC, new[] { "entry 102" } },
        { FuncType.FUNC_TYPE_SJG, new[] { "entry 103" } },
        { FuncType.FUNC_TYPE_CHAOTING, new[] { "entry 104" } },
        { FuncType.FUNC_TYPE_MIJING, new[] { "entry 108", "world red False" } },
        { FuncType.FUNC_TYPE_SHOP, new[] { "shop -1" } },
        { FuncType.FUNC_TYPE_FIREND, new[] { "entry 106" } },
        { FuncType.FUNC_TYPE_QXL, new[] { "entry 109" } },
        { FuncType.FUNC_TYPE_JIUSI, new[] { "entry 110" } },
        { FuncType.FUNC_TYPE_HONGYAN, new[] { "entry 111" } },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_open_button_opens_its_function_through_the_entry_its_feature_registered(FuncType type, string[] expected)
        => ProcessStart.Run(() => Press(type, expected));

    internal static void Press(FuncType type, string[] expected) => With(s_places.Select(t => (uint)t).ToArray(), (page, log) =>
    {
        JiangHuPageItem item = Item(page, type);
        Assert.True(item.IsOpenLook);
        Assert.Equal("jh_img_placename", item.BkgSprite);
        Assert.Equal(new Color32(0xFF, 0xFF, 0xE9, 255), item.NameColor);
        Assert.Equal(UICommonCfg.ParseColor("560C07"), item.OutlineColor);
        Click(item);
        Assert.Equal(expected, log);
    });

    [Fact]
    public void The_friend_place_is_named_for_the_friends_it_opens()
        => ProcessStart.Run(FriendPlaceName);

    internal static void FriendPlaceName() => With([], (page, _) =>
        Assert.Equal("好友 Friends", Item(page, FuncType.FUNC_TYPE_FIREND).NameText));

    public static TheoryData<FuncType, bool, string> NotBuilt => new()
    {
        { FuncType.FUNC_TYPE_CHAOTING, true, "朝廷尚未建成，敬请期待 The court is not built yet" },
        { FuncType.FUNC_TYPE_FIREND, true, "好友尚未建成，敬请期待 Friends is not built yet" },
        { FuncType.FUNC_TYPE_QXL, false, "群英录尚未建成，敬请期待 Heroes is not built yet" },
        { FuncType.FUNC_TYPE_JIUSI, true, "酒肆尚未建成，敬请期待 The tavern is not built yet" },
        { FuncType.FUNC_TYPE_HONGYAN, false, "红颜尚未建成，敬请期待 Companions is not built yet" },
        { FuncType.FUNC_TYPE_WLMZ, false, "武林盟主尚未建成，敬请期待 The league is not built yet" },
    };

    [Theory]
    [MemberData(nameof(NotBuilt))]
    public void A_place_whose_feature_registered_no_entry_says_in_a_tip_that_it_is_not_built_open_or_closed(FuncType type, bool open, string tip)
        => ProcessStart.Run(() => PressNotBuilt(type, open, tip));

    internal static void PressNotBuilt(FuncType type, bool open, string tip) => With(open ? s_places.Select(t => (uint)t).ToArray() : [], (page, log) =>
    {
        FuncEntries.Clear();
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        try
        {
            Click(Item(page, type));
        }
        finally
        {
            GameTips.Shown -= tips.Add;
        }

        Assert.Equal(new[] { tip }, tips);
        Assert.Empty(log);
    });

    [Fact]
    public void A_function_opening_while_the_page_is_shown_turns_its_button_open_in_place()
        => ProcessStart.Run(OpensInPlace);

    internal static void OpensInPlace() => With([], (page, log) =>
    {
        JiangHuPageItem before = Item(page, FuncType.FUNC_TYPE_XYC);
        var list = new net.CSGuideFuncOpenedRes { FuncOpenedCnt = 3 };
        (list.FuncOpenedList[0], list.FuncOpenedList[1], list.FuncOpenedList[2]) = (1, 3, (uint)FuncType.FUNC_TYPE_XYC);
        FuncOpenMgr.Instance.CheckOpenList(list);
        Assert.Same(before, Item(page, FuncType.FUNC_TYPE_XYC));
        Assert.True(before.IsOpenLook);
        Assert.False(Item(page, FuncType.FUNC_TYPE_WLMZ).IsOpenLook);
    });

    [Fact]
    public void Red_points_light_open_functions_with_an_owner_saying_yes_and_tell_the_home_screen()
        => ProcessStart.Run(RedPoints);

    internal static void RedPoints() => With([(uint)FuncType.FUNC_TYPE_FIREND], (page, log) =>
    {
        FuncOpenMgr.RedNoteOwners[FuncType.FUNC_TYPE_FIREND] = static () => true;
        FuncOpenMgr.RedNoteOwners[FuncType.FUNC_TYPE_QXL] = static () => true;
        Assert.True(page.CheckRedNote());
        page.UpdateEnterRedNote();
        Assert.Equal(new[] { FuncType.FUNC_TYPE_FIREND }, page.Items.Where(i => i.RedShown).Select(i => i.GetFuncType()));
        Assert.Equal(new[] { "world red True" }, log);

        FuncOpenMgr.RedNoteOwners.Clear();
        page.UpdateEnterRedNote();
        Assert.DoesNotContain(page.Items, i => i.RedShown);
        Assert.Equal("world red False", log[^1]);
    });

    [Theory]
    [InlineData(LocalAreaType.KR, 1)]
    [InlineData(LocalAreaType.JP, 1)]
    [InlineData(LocalAreaType.CN, 0)]
    [InlineData(LocalAreaType.US, 0)]
    public void The_first_shop_press_on_a_korean_or_japanese_device_tells_the_publisher_once(LocalAreaType area, int notices)
        => ProcessStart.Run(() => ShopNotice(area, notices));

    internal static void ShopNotice(LocalAreaType area, int notices) => With([(uint)FuncType.FUNC_TYPE_SHOP], (page, log) =>
    {
        var bridge = (TestBridge)GameAppContext.Current!.Bridge;
        Click(Item(page, FuncType.FUNC_TYPE_SHOP));
        Click(Item(page, FuncType.FUNC_TYPE_SHOP));
        Assert.Equal(Enumerable.Repeat((38, string.Empty), notices), bridge.Notices.Where(n => n.Item1 == 38));
        Assert.Equal(notices == 1, JiangHuPage.IsKMVClickStore());
        Assert.Equal(new[] { "shop -1", "shop -1" }, log);
    }, area);
}
