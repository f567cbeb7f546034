using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The welfare windows by clicks from the level page against the embedded peer: a day signed and a total-days award
/// claimed in the sign-in window; in the welfare window a festival day drawn, its words exchanged, and three island
/// draws at the ladder's rising prices; a gift code redeemed from the personal settings, and refused the second time;
/// an offer of the exchange bank exchanged and its reminder set; no returning period for the role made today. At a
/// start a week after its last, a returning day and the returning free gift claimed. A second client's role, on the
/// same peer, finds none of it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareRoadTests
{
    [Fact]
    public void A_new_role_signs_in_exchanges_festival_words_draws_the_island_at_rising_prices_and_redeems_a_code_once()
        => WelfareRoad.TwoClients(typeof(WelfareRoadTests), nameof(SignAndDraw), nameof(SecondRole), "welfare-road-", nameof(ComeBack));

    internal static void SignAndDraw(string userData)
    {
        ulong roleId;
        using (var game = new GameRestartRoadTests.GameRun(userData))
        {
            HookWiringTests.ReachHome(game);
            VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;

            // Sign-in: day 1 is claimable, then drawn; the total-days award of 1 day becomes claimable and is claimed.
            game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_SIGN, out var b) && b.Shown, "the sign-in button");
            game.Until(() => WelfareDataMgr.Instance.IsCanSignIn(false), "the sign-in data");
            game.Press(level.Buttons[FuncType.FUNC_TYPE_SIGN].RootObject!);
            game.Until(() => game.Window<SignInUI>() is not null, "the sign-in window");
            SignInUI sign = game.Window<SignInUI>()!;
            Assert.Equal(7, sign.DayItems.Count);
            Assert.Equal((true, true, false), sign.DayItems[0]!.Marks);
            Assert.Equal((false, false, false), sign.DayItems[1]!.Marks);
            uint gold = player.GetMoney(CurrencyType.CURRENCY_GOLD);
            game.Press(sign.DayItems[0]!.RootObject!);
            WelfareRoad.DismissReward(game);
            game.Until(() => sign.DayItems[0]!.Marks.Drawn, "day 1 drawn");
            Assert.Equal("1", sign.SignedText);
            Assert.Equal(gold + 1000, player.GetMoney(CurrencyType.CURRENCY_GOLD));
            // A second day waits for tomorrow.
            Assert.False(sign.DayItems[1]!.Marks.CanDraw);
            Assert.Equal(TotalSignInStateItem.SpriteReached, sign.Markers[0].Sprite);
            Assert.Equal(TotalSignInStateItem.SpriteUnreached, sign.Markers[1].Sprite);
            game.Until(() => sign.TotalItems[0]!.Marks.CanDraw, "the 1-day award claimable");
            game.Press(sign.TotalItems[0]!.RootObject!);
            WelfareRoad.DismissReward(game);
            game.Until(() => sign.TotalItems[0]!.Marks.Drawn, "the 1-day award drawn");
            Assert.Equal(gold + 1500, player.GetMoney(CurrencyType.CURRENCY_GOLD));
            // Two rows of days fit the view: a drag up leaves them where they stand, no empty band below them.
            game.Host.Drag(sign.RootObject!.Find("m_rectRoot/m_scrollDay")!.Path, 0, -300);
            game.Host.Step(30);
            Assert.Equal(0f, sign.GridOffset, 1f);
            sign.Close();
            game.Host.Step(2);

            // The welfare window: the word exchange, the charge offers, the festival sign-in, the island and the exchange bank.
            game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_ACTIVITY, out var b) && b.Shown, "the activity button");
            game.Until(() => WelfareDataMgr.Instance.CheckCanOperateIslandGift() && WelfareDataMgr.Instance.IsNeedFestivalSignRed(), "the island's and the festival's red points");
            game.Press(level.Buttons[FuncType.FUNC_TYPE_ACTIVITY].RootObject!);
            game.Until(() => game.Window<WelfareUI>() is not null, "the welfare window");
            WelfareUI welfare = game.Window<WelfareUI>()!;
            // The charge offers' tabs stand between the words and the festival sign-in; the permanent bags come last.
            Assert.Equal(new[]
            {
                WelfareType.Welfare_CollectWords, WelfareType.Welfare_TotalCharge, WelfareType.Welfare_LimitTimeCharge, WelfareType.Welfare_LianXuCharge,
                WelfareType.Welfare_SuperGift, WelfareType.Welfare_SuperCashGift, WelfareType.Welfare_ContinueLogin, WelfareType.Welfare_IslandGift, WelfareType.Welfare_ExchangeBank,
                WelfareType.Welfare_PermanentGift }, welfare.Tabs);
            game.Press(welfare.Pages!.GetTab((int)WelfareType.Welfare_CollectWords)!.RootObject!);
            Assert.Equal(WelfareType.Welfare_CollectWords, welfare.Selected);
            var words = (CollectWordsUI)welfare.Pages!.GetChildPageByName("CollectWordsUI")!;
            Assert.Equal(new uint[] { 1, 2 }, words.Rows.Select(r => r!.Tier));
            Assert.True(words.Rows[0]!.ButtonGrey);
            Assert.Equal("<color=#FFE064>0</color>/2", words.Rows[0]!.Needs[0]!.HaveText);
            // The tier's box opens the preview of what the exchange gives.
            game.Press(words.Rows[0]!.RootObject!.Find("m_btnBox")!);
            game.Until(() => words.BoxTip is { IsVisible: true }, "the box preview");
            Assert.Equal(new[] { ("Gold", "X3000") }, words.BoxTip!.Items.Select(i => (i!.Name, i.Count)));

            // The festival day 1 gives the words tier 1 needs.
            game.Press(welfare.Pages.GetTab((int)WelfareType.Welfare_ContinueLogin)!.RootObject!);
            var festival = (ContinuouLoginUI)welfare.Pages.GetChildPageByName("ContinuouLoginUI")!;
            Assert.Equal(new uint[] { 1, 2, 3 }, festival.Rows.Select(r => r!.Day));
            Assert.Equal((true, false, "Claim", false), festival.Rows[0]!.Look);
            Assert.True(festival.CountDown!.Running);
            game.Press(festival.Rows[0]!.RootObject!.Find("m_btnDraw")!);
            WelfareRoad.DismissReward(game);
            game.Until(() => festival.Rows[^1]!.Day == 1, "day 1 drawn, shown last");
            Assert.Equal((false, false, festival.Rows[^1]!.Look.Caption, true), festival.Rows[^1]!.Look);
            Assert.Equal((2u, 1u), (player.GetItemNum(2801), player.GetItemNum(2802)));

            game.Press(welfare.Pages.GetTab((int)WelfareType.Welfare_CollectWords)!.RootObject!);
            game.Until(() => !words.Rows[0]!.ButtonGrey, "tier 1 exchangeable");
            Assert.Equal("<color=#13B62B>1</color>/1", words.Rows[0]!.LeftText);
            uint goldBefore = player.GetMoney(CurrencyType.CURRENCY_GOLD);
            game.Press(words.Rows[0]!.RootObject!.Find("m_btnExchange")!);
            WelfareRoad.DismissReward(game);
            game.Until(() => words.Rows[^1]!.Tier == 1, "tier 1 exhausted, shown last");
            Assert.Equal("<color=#FF7A6B>0</color>/1", words.Rows[^1]!.LeftText);
            Assert.Equal(CollectWordsUIItem.EmptyBoxSprite, words.Rows[^1]!.BoxSpriteName);
            Assert.Equal((0u, 0u), (player.GetItemNum(2801), player.GetItemNum(2802)));
            Assert.Equal(goldBefore + 3000, player.GetMoney(CurrencyType.CURRENCY_GOLD));

            // The island: lit until shown; three draws at 100, 200, 400 gold.
            game.Press(welfare.Pages.GetTab((int)WelfareType.Welfare_IslandGift)!.RootObject!);
            var island = (IslandGiftUI)welfare.Pages!.GetChildPageByName("IslandGiftUI")!;
            game.Until(() => !WelfareDataMgr.Instance.CheckCanOperateIslandGift(), "the visit recorded");
            Assert.Equal(8, island.Ring.Count);
            uint before = player.GetMoney(CurrencyType.CURRENCY_GOLD);
            uint[] prices = [100, 200, 400];
            for (int draw = 0; draw < 3; draw++)
            {
                Assert.Equal("x" + prices[draw], island.CostLabel);
                game.Press(island.RootObject!.Find("m_rectDraw/m_btnDraw")!);
                game.Until(() => island.Sequence.Running, "the highlight run");
                game.Until(() => !island.Sequence.Running, "the run's end");
                WelfareRoad.DismissReward(game);
                Assert.Equal(draw + 1, island.Ring.Count(c => c.IsWon));
            }

            Assert.Equal(3u, WelfareDataMgr.Instance.GetIslandGiftTotalDrawCnt());
            // The three prices paid, the won cells' gold received.
            long goldWon = island.Ring.Where(c => c.IsWon).Sum(c => WelfareDataMgr.Instance.GetIslandGiftCellCfgs().SelectMany(t => t.Value)
                .Where(cfg => cfg.CellID == c.CellId && cfg.BootyList.AwardItem[0].AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD).Sum(cfg => (long)cfg.BootyList.AwardItem[0].AwardItemCnt));
            Assert.Equal(before - 700 + goldWon, player.GetMoney(CurrencyType.CURRENCY_GOLD));

            // The exchange bank: a banner per exchange type, listing what its offers take (the fuller offer's list wins).
            game.Press(welfare.Pages.GetTab((int)WelfareType.Welfare_ExchangeBank)!.RootObject!);
            var bank = (ExchangeBankUI)welfare.Pages.GetChildPageByName("ExchangeBankUI")!;
            game.Until(() => bank.Rows.Count == 2, "the two banners");
            Assert.Equal(new uint[] { 2801, 2 }, bank.Rows[0]!.Entry!.ExchangeIconList);
            Assert.Equal(new uint[] { 3 }, bank.Rows[1]!.Entry!.ExchangeIconList);
            uint goldNow = player.GetMoney(CurrencyType.CURRENCY_GOLD);
            Assert.Equal(GameAppContext.Current!.Texts!.GetThousandFormatStr(goldNow), bank.Rows[0]!.Currencies[1]!.Amount);
            game.Press(bank.Rows[0]!.RootObject!);
            game.Until(() => game.Window<ExchangeMainUI>() is { Rows.Count: 2 }, "the first type's exchange window");
            ExchangeMainUI exchange = game.Window<ExchangeMainUI>()!;
            Assert.Equal(1u, exchange.BannerId);
            Assert.Equal(("3/3", "2/2"), (exchange.Rows[0]!.TimesText, exchange.Rows[1]!.TimesText));
            // Currencies first, then items: 100 gold is held, the festival word is not.
            Assert.Equal(new[] { ("200", false) }, exchange.Rows[0]!.Spends.Select(c => (c!.Count, c.IsShort)));
            Assert.Equal(new[] { ("100", false, false), ("1", true, true) }, exchange.Rows[1]!.Spends.Select(c => (c!.Count, c.IsShort, c.Clickable)));
            uint stones = player.GetItemNum(3001);
            game.Press(exchange.Rows[0]!.RootObject!.Find("m_btnExchange")!);
            WelfareRoad.DismissReward(game);
            game.Until(() => exchange.Rows[0]!.TimesText == "2/3", "one use spent");
            Assert.Equal(goldNow - 200, player.GetMoney(CurrencyType.CURRENCY_GOLD));
            Assert.Equal(stones + 1, player.GetItemNum(3001));
            // The reminder switch, turned by the player, is kept by the server.
            Assert.False(exchange.Rows[0]!.Remind);
            game.Press(exchange.Rows[0]!.RootObject!.Find("m_toggleRemind")!);
            game.Until(() => WelfareDataMgr.Instance.IsItemClickExchangeTips(1, 1), "the reminder kept");
            exchange.Close();
            game.Host.Step(2);
            welfare.Close();
            game.Host.Step(2);

            // A gift code from the personal settings: redeemed once, refused the second time with nothing granted.
            List<string> tips = new();
            GameTips.Shown += tips.Add;
            VurGame.Features.Settings.PersonSettingUI settings = game.OpenPersonSettings();
            game.Click(settings, "bottomNode/m_tfbtnNode/m_btnExchange");
            game.Until(() => game.Window<ExChangeGiftUI>() is not null, "the gift-code window");
            ExChangeGiftUI code = game.Window<ExChangeGiftUI>()!;
            game.Click(code, "bkg/m_inputField");
            game.Host.Type("FESTIVAL2026");
            game.Host.Step(1);
            Assert.Equal("FESTIVAL2026", code.Code);
            game.Click(code, "bkg/m_btnExChange");
            game.Until(() => game.Window<GetRewardUI>() is not null, "the code's reward");
            Assert.Equal("x1000", game.Window<GetRewardUI>()!.ShownItems.Single(i => i is { RootObject.ActiveSelf: true })!.NumText);
            // The mask closes the window, not its panel: the hint says so, and a tap on the panel leaves it open.
            GetRewardUI reward = game.Window<GetRewardUI>()!;
            Assert.Equal("点击空白处关闭 Tap outside to close", reward.RootObject!.Find("bkg/Hint")!.GetComponent<Engine.UI.Text>()!.Value);
            (float hx, float hy) = TestSupport.HeadlessHost.ScreenCenter(reward.RootObject.Find("bkg/Hint")!);
            game.Host.Backend.TouchBegin(0, hx, hy);
            game.Host.Step();
            game.Host.Backend.TouchEnd(0, hx, hy);
            game.Host.Step(5);
            Assert.Same(reward, game.Window<GetRewardUI>());
            WelfareRoad.DismissReward(game);
            Assert.Empty(tips);
            game.Click(code, "bkg/m_btnExChange");
            game.Until(() => tips.Count == 1, "the refusal's tip");
            game.Host.Step(5);
            Assert.Null(game.Window<GetRewardUI>());
            Assert.Same(code, game.Window<ExChangeGiftUI>());
            Assert.Equal("FESTIVAL2026", code.Code);
            GameTips.Shown -= tips.Add;
            code.Close();
            settings.Close();
            game.Host.Step(2);

            // A role made today is no returning player: many answers later, still no returning period and no button.
            Assert.Null(PlayerReturnDataMgr.Instance.Data);
            Assert.False(level.Buttons.TryGetValue(FuncType.FUNC_TYPE_PLAYER_RETURN, out var entry) && entry.Shown);
            roleId = player.roleid;
        }

        // The role is away a week before the next start.
        using var store = new LocalServer.AccountStore(Path.Combine(userData, "localserver"), TestPeer.PasswordRounds);
        store.SetLogoutTime(roleId, store.GetRoleById(roleId)!.LastLogoutTime - 7 * 86_400);
    }

    internal static void ComeBack(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHomeAgain(game);
        VurGame.Features.Progression.MainLevelPage level = game.LevelPage();
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;

        // Welcome back: day 1 reached and claimed, then the free gift.
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_PLAYER_RETURN, out var b) && b.Shown, "the returning-player button");
        Assert.True(PlayerReturnDataMgr.Instance.CheckEntryRedPointState());
        game.Press(level.Buttons[FuncType.FUNC_TYPE_PLAYER_RETURN].RootObject!);
        game.Until(() => game.Window<PlayerReturnUI>() is not null, "the returning-player window");
        PlayerReturnUI back = game.Window<PlayerReturnUI>()!;
        Assert.Equal(new[] { 20690002, 20690003, 20690004 }.Select(id => GameAppContext.Current!.GetText(id)), new[] { ReturnPageType.Return_Login, ReturnPageType.Return_Gift, ReturnPageType.Return_Privilege }.Select(t => back.Pages!.GetTab((int)t)!.RootObject!.Find("NoSelectNode/NoSelectText")!.GetComponent<Engine.UI.Text>()!.Value));
        var login = (PlayerLoginPage)back.Pages!.GetChildPageByName("PlayerLoginPage")!;
        Assert.Equal(new[] { 0, 1, 2 }, login.Rows.Select(r => r!.Day.Index));
        Assert.Equal((true, false, "Claim", false), login.Rows[0]!.Look);
        Assert.True(login.Rows[1]!.Look.Grey);
        uint goldBack = player.GetMoney(CurrencyType.CURRENCY_GOLD);
        game.Press(login.Rows[0]!.RootObject!.Find("m_btnClaim")!);
        WelfareRoad.DismissReward(game);
        game.Until(() => login.Rows[^1]!.Day.Index == 0, "day 1 claimed, shown last");
        Assert.True(login.Rows[^1]!.Look.Claimed);
        Assert.Equal(goldBack + 2000, player.GetMoney(CurrencyType.CURRENCY_GOLD));
        game.Press(back.Pages.GetTab((int)ReturnPageType.Return_Gift)!.RootObject!);
        var gifts = (ReturnGiftPage)back.Pages.GetChildPageByName("ReturnGiftPage")!;
        Assert.False(gifts.Rows[0]!.Done);
        // Before the gift is taken its choice box (quality 4) glows purple; gold and pills have no glow.
        Assert.Equal(new uint[] { 0, 0, 79 }, gifts.Rows[0]!.Items.Select(i => i!.EffectId));
        Assert.True(gifts.Rows[0]!.Items[2]!.GlowShown);
        game.Press(gifts.Rows[0]!.RootObject!.Find("m_btnBuy")!);
        WelfareRoad.DismissReward(game);
        game.Until(() => gifts.Rows[0]!.Done, "the free gift taken");
        Assert.DoesNotContain(gifts.Rows[0]!.Items, i => i!.GlowShown);
        Assert.False(PlayerReturnDataMgr.Instance.CheckEntryRedPointState());

        // The privilege page: a row per attribute of the player and one for the pets, each raised by the 20 % privilege.
        game.Press(back.Pages.GetTab((int)ReturnPageType.Return_Privilege)!.RootObject!);
        var privilege = (ReturnPrivilegePage)back.Pages.GetChildPageByName("ReturnPrivilegePage")!;
        Assert.Equal(PlayerReturnDataMgr.Instance.Cfg!.PrivilegeDesc, privilege.Description);
        Assert.Equal(player.AttrImpactMgr.listEffect.Count + 1, privilege.Rows.Count);
        var whole = privilege.Rows.Where(r => r!.RootObject!.ActiveSelf && !r.BaseText.EndsWith('%')).Select(r => (Base: long.Parse(r!.BaseText, CultureInfo.InvariantCulture), Raised: long.Parse(r.RaisedText, CultureInfo.InvariantCulture))).ToArray();
        Assert.NotEmpty(whole);
        Assert.All(whole, r => Assert.InRange(r.Raised, (long)(r.Base * 1.2) - 1, (long)((r.Base + 1) * 1.2)));
        // The figures are the player's shown attributes (the worn pieces' totals the server sends), not the battle's:
        // the health row reads the shown health, whatever the battle record holds.
        int hp = player.AttrImpactMgr.listEffect.FindIndex(static e => e.m_dataType == ActorAttrDataType.MaxHp);
        Assert.True(hp >= 0 && privilege.Rows[hp]!.RootObject!.ActiveSelf, "a health row");
        Assert.Equal(((long)player.AttrImpactMgr.listEffect[hp].m_value).ToString(CultureInfo.InvariantCulture), privilege.Rows[hp]!.BaseText);
    }

    internal static void SecondRole(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData);
        HookWiringTests.ReachHome(game, "second");
        WelfareDataMgr data = WelfareDataMgr.Instance;
        game.Until(() => data.IsCanSignIn(false) && data.IsNeedFestivalSignRed() && data.FestivalExchangeCfgList.Count > 0, "the second role's welfare data");
        Assert.Equal(0, data.CurSignDayNum);
        Assert.Equal(SignInState.Can, data.GetFestivalSignStateByDay(1));
        Assert.Equal(0u, data.GetGiftExchangeCountByDangwei(1));
        Assert.Equal(0u, data.GetIslandGiftTotalDrawCnt());
        Assert.Empty(data.GetIslandGiftAwardList());
        game.Until(() => data.GetExchangeListByType(1) is { Count: 2 }, "the second role's exchange offers");
        Assert.Equal(0u, data.GetItemExchangeNum(1, 1));
        Assert.False(data.IsItemClickExchangeTips(1, 1));
    }
}
