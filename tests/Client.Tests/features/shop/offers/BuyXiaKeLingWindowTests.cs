using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.Config;
using VurGame.Features.Cards;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The pass token's purchase window headless: its privilege rows, the price from the catalogue, the buy button by the pass state.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BuyXiaKeLingWindowTests
{
    private static void Rows()
    {
        var (util, _, _) = Tables.Reader(("XiaKeXingPrivilegeConfig", Tables.File(
            new XiaKeXingPrivilegeConfig { Type = 5, Desc = "cheaper draws", Icon = "tick", Param = 0.1f, sortId = 1 },
            new XiaKeXingPrivilegeConfig { Type = 1, Desc = "token awards", Icon = "diamond", Param = 1, sortId = 3 },
            new XiaKeXingPrivilegeConfig { Type = 2, Desc = "golden name", Icon = "gold", Param = 1, sortId = 2 })));
        XiaKeXingCfgMgr.Reset(new XiaKeXingCfgMgr(util));
        // The pass's answers, as the start sets them.
        VurGame.Shared.Seams.Cards = new CardAnswers();
    }

    private static void Catalogue(params CSGoodsInfoEntry[] goods)
    {
        var res = new CSQueryGoodsInfoRes { GoodsCount = (uint)goods.Length };
        for (int i = 0; i < goods.Length; i++) res.GoodsList[i] = goods[i];
        ShopDataMgr.Instance.UpdateData(res);
    }

    private static void Pass(uint open, byte bought, uint round = 1)
        => XiaKeXingDataMgr.Instance.HandXiaKeXingData(new CSNotifyXiaKeXingData { IsSysOpen = open, CurrRound = round, IsCurrRoundBought = bought });

    public static TheoryData<uint, byte, bool> PassStates => new()
    {
        // open, bought -> the token counts as held
        { 1, 0, false },
        { 1, 1, true },
        { 0, 1, false },
        { 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(PassStates))]
    public void The_buy_button_is_grey_with_the_bought_text_exactly_while_the_open_pass_holds_the_token(uint open, byte bought, bool held)
        => ProcessStart.Run(() => Button(open, bought, held));

    internal static void Button(uint open, byte bought, bool held)
    {
        using var rig = new ShopWindowRig();
        Rows();
        Catalogue(OfferPushes.Goods(3001, 3, 1, 2500));
        Pass(open, bought);
        BuyXiaKeLingUI ui = rig.Mgr.ShowWindow<BuyXiaKeLingUI>()!;
        rig.Host.Step(1);
        Assert.Equal(held, XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing());
        Assert.Equal((!held, held, !held, held), ui.Look);
        // The rows in table order, not by their sort field.
        Assert.Equal(["cheaper draws", "token awards", "golden name"], ui.Items.Select(i => i!.DescText));
        Assert.Equal("30元", ui.PriceLabel);
    }

    [Fact]
    public void A_new_rounds_push_turns_the_button_back_on_and_logout_forgets_the_token()
        => ProcessStart.Run(NewRound);

    internal static void NewRound()
    {
        using var rig = new ShopWindowRig();
        Rows();
        Catalogue(OfferPushes.Goods(3001, 3, 1, 2500));
        Pass(1, 1);
        BuyXiaKeLingUI ui = rig.Mgr.ShowWindow<BuyXiaKeLingUI>()!;
        rig.Host.Step(1);
        Assert.Equal((false, true, false, true), ui.Look);
        Pass(1, 0, round: 2);
        rig.Host.Step(1);
        Assert.Equal((true, false, true, false), ui.Look);
        Pass(1, 1, round: 2);
        XiaKeXingDataMgr.Instance.OnRoleLogout();
        Assert.False(XiaKeXingDataMgr.Instance.CheckDataValid());
        Assert.False(XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing());
    }

    [Fact]
    public void Without_the_token_in_the_catalogue_the_window_asks_for_it_once_and_buying_sends_nothing_until_it_arrives()
        => ProcessStart.Run(NoGoods);

    internal static void NoGoods()
    {
        var conn = new ScriptedGameConnection();
        using var world = PlayModeWorld.Start(conn, new System.Collections.Generic.Dictionary<int, string> { [BuyXiaKeLingUI.PriceUnitText] = "元" },
            ("XiaKeXingPrivilegeConfig", Tables.File(new XiaKeXingPrivilegeConfig { Type = 1, Desc = "token awards", Icon = "diamond", Param = 1 })));
        Catalogue(OfferPushes.Goods(50601, 6, 0, price: 98));
        BuyXiaKeLingUI ui = world.Mgr.ShowWindow<BuyXiaKeLingUI>()!;
        world.Step();
        Assert.Single(conn.Sent, p => p.Head.Cmd == CSQueryGoodsInfoReq.CmdId);
        Assert.Equal(string.Empty, ui.PriceLabel);
        Assert.Equal("token awards", Assert.Single(ui.Items)!.DescText);
        // No pass state yet: the token is not held, the button can be pressed and sends nothing (past the charge road's
        // two seconds after its start, when it drops every request).
        Assert.Equal((true, false, true, false), ui.Look);
        world.Host.StepSeconds(2.5);
        world.Click(ui, "m_rectRoot/m_btnBuy");
        Assert.DoesNotContain(conn.Sent, p => p.Head.Cmd == CSChargeCheckReq.CmdId);

        // A catalogue with the token: its price drawn with the currency unit, the purchase road started for its goods;
        // a later catalogue without it leaves the price; no second catalogue request.
        Catalogue(OfferPushes.Goods(3001, 3, 1, 2500, price: 68));
        world.Step();
        Assert.Equal("68元", ui.PriceLabel);
        world.Host.StepSeconds(2.5);
        world.Click(ui, "m_rectRoot/m_btnBuy");
        Assert.Equal(3001u, Assert.Single(conn.Sent, p => p.Head.Cmd == CSChargeCheckReq.CmdId).Body.ChargeCheckReq!.GoodId);
        Catalogue(OfferPushes.Goods(50601, 6, 0, price: 98));
        world.Step();
        Assert.Equal("68元", ui.PriceLabel);
        Assert.Single(conn.Sent, p => p.Head.Cmd == CSQueryGoodsInfoReq.CmdId);
    }

    [Fact]
    public void Outside_the_chinese_area_the_price_is_the_goods_shown_price()
        => ProcessStart.Run(Abroad);

    internal static void Abroad()
    {
        using var rig = new ShopWindowRig(area: LocalAreaType.TW);
        Rows();
        Catalogue(OfferPushes.Goods(3001, 3, 1, 2500, price: 30, show1: "0.99", show2: "30"));
        BuyXiaKeLingUI ui = rig.Mgr.ShowWindow<BuyXiaKeLingUI>()!;
        rig.Host.Step(1);
        Assert.Equal("0.99", ui.PriceLabel);
    }
}
