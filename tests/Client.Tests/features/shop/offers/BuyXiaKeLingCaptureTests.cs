using System;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Features.Shop;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The pass token's window in the real window: the buy button in its green before the token is held, grey after.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BuyXiaKeLingCaptureTests
{
    private static bool Saturated(Color32 c) => ShotChecks.Saturated(c, 30);

    private static readonly Color32 GoldCoin = new(0xF5, 0xD7, 0x6E, 255), Red = new(0xC0, 0x39, 0x2B, 255);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_buy_button_is_green_until_the_token_is_held_and_grey_after(bool bought)
        => ProcessStart.Run(() => Shot(bought));

    internal static void Shot(bool bought)
    {
        SceneObject? button = null, row = null, close = null, price = null;
        Texture shot = Keep(WindowCapture.Capture(engine => ShopWindowRig.Build(engine), frames: 20, eachFrame: _ =>
        {
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<BuyXiaKeLingUI>() is { } ui)
            {
                button = ui.RootObject!.Find("m_rectRoot/m_btnBuy");
                row = ui.Items[0]!.RootObject;
                close = ui.RootObject!.Find("m_rectRoot/m_btnClose");
                price = ui.RootObject!.Find("m_rectRoot/m_btnBuy/m_rectPrice/m_imgPrice");
                return;
            }

            var (util, _, _) = Tables.Reader(("XiaKeXingPrivilegeConfig", Tables.File(
                new XiaKeXingPrivilegeConfig { Type = 1, Desc = "Token awards on every pass level", Icon = "diamond", Param = 1 },
                new XiaKeXingPrivilegeConfig { Type = 2, Desc = "A golden name", Icon = "gold", Param = 1 })));
            XiaKeXingCfgMgr.Reset(new XiaKeXingCfgMgr(util));
            VurGame.Shared.Seams.Cards = new CardAnswers();
            var res = new CSQueryGoodsInfoRes { GoodsCount = 1 };
            res.GoodsList[0] = OfferPushes.Goods(3001, 3, 1, 2500);
            ShopDataMgr.Instance.UpdateData(res);
            XiaKeXingDataMgr.Instance.HandXiaKeXingData(new CSNotifyXiaKeXingData { IsSysOpen = 1, CurrRound = 1, IsCurrRoundBought = (byte)(bought ? 1 : 0) });
            GameAppContext.Current.Ui.Mgr.ShowWindow<BuyXiaKeLingUI>();
        }), bought ? "pass-token-bought.png" : "pass-token.png");

        Assert.NotNull(button);
        RectF r = button!.GetComponent<RectTransform>()!.ScreenRect;
        float area = r.Width * r.Height;
        Assert.True(area > 1000, "the buy button's rectangle " + r);
        int coloured = ShotChecks.CountIn(shot, r, Saturated);
        if (bought) Assert.True(coloured < area / 10, $"the held token's button grey: {coloured} of {area}");
        else
        {
            Assert.True(ShotChecks.Covered(shot, button) > 0.4, "the buy button in its green " + ShotChecks.Covered(shot, button));
            // The real-money price's icon is no gold coin: a red mark with a white yuan sign.
            RectF p = price!.GetComponent<RectTransform>()!.ScreenRect;
            float pArea = p.Width * p.Height;
            Assert.True(ShotChecks.CountIn(shot, p, c => WindowCapture.Near(GoldCoin, c, 60)) < pArea / 20, "the price icon drawn as a gold coin");
            Assert.True(ShotChecks.CountIn(shot, p, c => WindowCapture.Near(Red, c, 40)) > pArea / 5, "the price icon's red");
            Assert.True(ShotChecks.CountIn(shot, p, ShotChecks.NearWhite) > pArea / 150, "the price icon's yuan sign");
        }

        // The window fits the upright screen: its close button lies inside it, drawn in its red.
        RectF c = close!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(c.X >= 0 && c.XMax <= shot.Width, "the close button inside the screen " + c);
        Assert.True(ShotChecks.Covered(shot, close) > 0.4, "the close button drawn");
        // The privilege row's panel is drawn in both.
        Assert.True(ShotChecks.Covered(shot, row!) > 0.3, "the first privilege row drawn");
    }
}
