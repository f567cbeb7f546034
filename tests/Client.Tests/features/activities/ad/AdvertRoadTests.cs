using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The rewarded adverts by clicks against the embedded peer: the level page's advert button through its confirmation,
/// the SDK's report of a watched advert as the host sends it, and the Japan edition's box advert in the shop, each
/// reward landing in the bag.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AdvertRoadTests
{
    private static uint PeerDiamonds(ChapterRoadRig rig, ulong role) => rig.Peers!.Items.Bags.Read(role, bag => bag.Wallet().Diamond);

    internal static void ReachLevel(ChapterRoadRig rig, ushort level)
    {
        rig.Peers!.Progression.Progress(Session(rig), DataCenterSys.Instance.CurPlayerData!.roleid, level: level);
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Level == level, "level " + level);
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();
    }

    [Fact]
    public void A_clicked_advert_and_an_advert_the_SDK_reports_watched_each_put_their_diamonds_in_the_bag()
        => ProcessStart.Run(HomePage);

    internal static void HomePage()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.Host.ExpectError("OnWatchADCallBack");
        rig.ReachSignedIn("viewer", "pw");
        ReachLevel(rig, 5);
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        var button = (MainLvPageWatchADBtn)level.Buttons[FuncType.FUNC_TYPE_WATCH_AD];
        rig.Until(() => button.Shown && button.CanOpen, "the advert button ready");
        uint diamonds = player.Diamond;

        Tap(rig, button.RootObject!);
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the advert's confirmation");
        rig.Click(rig.Window<ButtonTipTitleConfirmUI>()!, "bkg/BtnGrid/Btn0");
        Reward(rig, "the advert's reward");
        rig.Until(() => player.Diamond == diamonds + 20, "the advert's diamonds in the bag");
        Assert.Equal(diamonds + 20, PeerDiamonds(rig, player.roleid));
        rig.Until(() => ADDataMgr.Instance.GetLeftCnt(ADDataMgr.AdTypeMain) == 2, "two views left");

        // The cool-down mask darkens the icon itself, not the label of the button above it.
        rig.Host.StepSeconds(1.0);
        Assert.True(button.MaskFill > 0f, "the cool-down runs");
        Assert.NotNull(button.Icon!.Sprite);
        Assert.Same(button.Icon.Sprite, button.Mask!.Sprite);
        Engine.Rendering.RectF icon = button.Icon!.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF mask = button.Mask!.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        foreach ((float a, float b) in new[] { (icon.X, mask.X), (icon.Y, mask.Y), (icon.Width, mask.Width), (icon.Height, mask.Height) })
        {
            Assert.True(System.MathF.Abs(a - b) < 0.5f, $"mask {mask} over icon {icon}");
        }

        // The SDK's reports: an advert left before its end only tips; one watched to its end asks its place's reward.
        rig.Peers!.Gm.ShiftClock(300);
        rig.Tips.Clear();
        rig.Desktop.Sdk.Inject("OnWatchADCallBack", "{\"success\":0,\"ADName\":\"main\"}");
        rig.Until(() => rig.Tips.Contains(rig.Context.GetText(ADDataMgr.WatchFailedText)), "the unwatched advert's tip");
        Assert.Equal(2, ADDataMgr.Instance.GetLeftCnt(ADDataMgr.AdTypeMain));
        rig.Desktop.Sdk.Inject("OnWatchADCallBack", "{\"success\":\"1\",\"ADName\":\"main\"}");
        Reward(rig, "the reported advert's reward");
        rig.Until(() => player.Diamond == diamonds + 40 && ADDataMgr.Instance.GetLeftCnt(ADDataMgr.AdTypeMain) == 1, "the reported advert's diamonds");
        Assert.Equal(diamonds + 40, PeerDiamonds(rig, player.roleid));
    }

    [Fact]
    public void The_Japan_editions_box_advert_opens_the_shops_advert_box_into_the_bag()
        => ProcessStart.Run(ShopBox);

    internal static void ShopBox()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        // The shop's boxes as the game's peer reads them.
        rig.Peers!.Shop.Options.Rules = LocalServer.ShopRules.Load(System.IO.Path.Combine(RepositoryPaths.Content, "tables"));
        // The edition is set once the role is asked for (the sign-in pages of that area are not this road's) and before
        // the home screen, whose shop page makes its box group of the edition's kind once.
        rig.SignIn("boxer", "pw");
        rig.Until(() => rig.Window<VurGame.Features.Login.UserPrivacyUI>() is not null, "agreement page");
        rig.Click(rig.Window<VurGame.Features.Login.UserPrivacyUI>()!, "imgBottom/m_btnAgree");
        VurGame.Features.Login.MainLoginUI login = rig.Window<VurGame.Features.Login.MainLoginUI>()!;
        rig.Until(() => login.IsServerButtonShown && login.IsNotifyShown, "directory and notice");
        rig.Click(login, "Notify/m_btnClose");
        rig.Click(login, "m_btnStart");
        rig.Until(() => rig.Window<VurGame.Features.Login.InputRoleNameUI>() is { NameText.Length: > 0 }, "role window with a random name");
        rig.Click(rig.Window<VurGame.Features.Login.InputRoleNameUI>()!, "Frame/m_btnCommit");
        rig.Context.Area = VurGame.Config.LocalAreaType.JP;
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage is not null, "home screen");
        rig.Until(() => ADDataMgr.Instance.GetCfgData(ShopADBoxUIItem_JP.AD_TYPE_BOX) is not null, "the advert records");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        uint gold = player.Gold;

        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnShop));
        rig.Host.StepSeconds(0.5);
        var page = (ShopPage)home.GetChildPage(GameMainButton.BtnShop)!;
        rig.Until(() => page.Groups(ShopGroupType.TYPE_BOX).OfType<ShopGroupADBoxUI_JP>().FirstOrDefault()?.AdCell is { WatchShown: true }, "the advert box cell");
        ShopADBoxUIItem_JP cell = page.Groups(ShopGroupType.TYPE_BOX).OfType<ShopGroupADBoxUI_JP>().Single().AdCell!;
        Assert.True(cell.RedShown);
        Assert.Equal(rig.Context.GetText(20070017, 2, 2), cell.LeftText);
        PressInList(rig, page.RootObject!.Find("m_scrollPage")!, cell.RootObject!.Find("m_btnWatch")!);

        // The Japan edition's open-box window.
        rig.Until(() => rig.Window<ShopOpenBoxUI_JP>() is not null, "the opened advert box");
        rig.Until(() => player.Gold == gold + 200, "the box's gold in the bag");
        Assert.Equal(gold + 200, rig.Peers!.Items.Bags.Read(player.roleid, bag => bag.Wallet().Gold));
        // The new records: one view left, the wait counting down.
        rig.Until(() => cell.TimeShown && !cell.RedShown, "the box's wait");
        Assert.Equal(rig.Context.GetText(20070017, 1, 2), cell.LeftText);
    }

    // Drags a list until the object's centre takes the pointer, then presses it.
    internal static void PressInList(ChapterRoadRig rig, SceneObject list, SceneObject obj)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null && rig.Window<LoadingUI>() is null, "busy overlay gone");
        Settle(rig, obj);
        for (int i = 0; i < 12 && !Hits(rig, obj); i++)
        {
            (_, float y) = HeadlessHost.ScreenCenter(obj);
            (_, float middle) = HeadlessHost.ScreenCenter(list);
            rig.Host.Drag(list.Path, 0f, y > middle ? -250f : 250f, 10);
            Settle(rig, obj);
        }

        Assert.True(Hits(rig, obj), obj.Path + " never took the pointer");
        rig.Host.Click(obj);
        rig.Host.Step(2);
    }

    // Steps until the object stands still on the screen (a dragged list coasts for a while).
    private static void Settle(ChapterRoadRig rig, SceneObject obj)
    {
        (float X, float Y) last = (float.NaN, float.NaN);
        for (int i = 0; i < 600; i++)
        {
            rig.Host.Step(5);
            (float X, float Y) now = HeadlessHost.ScreenCenter(obj);
            if (now == last) return;
            last = now;
        }
    }

    private static bool Hits(ChapterRoadRig rig, SceneObject obj)
    {
        (float x, float y) = HeadlessHost.ScreenCenter(obj);
        for (SceneObject? o = rig.Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == obj) return true;
        }

        return false;
    }
}
