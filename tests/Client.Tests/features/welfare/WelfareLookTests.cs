using System.Collections.Generic;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.Welfare;

/// <summary>Welfare pages in the real window, read by their pixels: the returning gifts in their own colours.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareLookTests
{
    // The atlas colours of the even gift row's background and button.
    private static readonly Color32 EvenRow = new(0x22, 0x30, 0x3E, 255);
    private static readonly Color32 BlueButton = new(0x2E, 0x6D, 0xA4, 255);

    private static void Start(GameEngine engine) => SocialCaptureStart.Start(engine, [], []);

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static CSBootyAwardList Gold(int count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = count };
        return list;
    }

    private static void OpenReturnGifts()
    {
        TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
        var cfg = new CSNotifyReturnActCfg { LoginAwardCfgCnt = 1, AwardCfgCnt = 1 };
        cfg.LoginAwardCfgList[0] = new CSReturnActLoginAwardCfg { Days = 1, BootyList = Gold(10) };
        cfg.AwardCfgList[0] = new CSReturnActAwardCfg { AwardType = PlayerReturnDataMgr.FreeGift, AwardName = "Box", AwardDesc = "Free", FreeBootyList = Gold(1000) };
        PlayerReturnDataMgr.Instance.HandleServerCfg(cfg);
        PlayerReturnDataMgr.Instance.HandleServerData(new CSNotifyReturnActData { ReturnDays = 1, EndTime = (uint)TeamRig.Now + 86_400 });
        GameEvent.Get<IPlayerReturnUI>()!.ShowPlayerReturnUI();
    }

    // The window asks for the catalogue and waits for it under the busy panel.
    private static void AnswerCatalogue(HashSet<uint> answered)
    {
        foreach (CSPkg sent in SocialCaptureStart.Conn.Sent.FindAll(p => p.Head.Cmd == CSQueryGoodsInfoReq.CmdId))
        {
            if (answered.Add(sent.Head.Echo)) SocialCaptureStart.Conn.Deliver(CSQueryGoodsInfoRes.CmdId, sent.Head.Echo, p => p.Body.QueryGoodsInfoRes = new CSQueryGoodsInfoRes());
        }
    }

    [Fact]
    public void A_returning_gift_row_draws_its_background_and_button_in_their_own_colours_to_the_edge()
        => FreshClient.Run(typeof(WelfareLookTests), nameof(ReturnGiftRow));

    internal static void ReturnGiftRow()
    {
        RectF row = default, button = default;
        var answered = new HashSet<uint>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            if (mgr.GetWindow<PlayerReturnUI>() is not { } ui)
            {
                if (DataCenterSys.Instance.CurPlayerData is not null) OpenReturnGifts();
                return;
            }

            AnswerCatalogue(answered);
            ui.Pages!.SwichPage((int)ReturnPageType.Return_Gift);
            if (ui.Pages.GetChildPageByName("ReturnGiftPage") is not ReturnGiftPage { Rows.Count: 1 } page) return;
            row = RectOf(page.Rows[0]!.RootObject!);
            button = RectOf(page.Rows[0]!.RootObject!.Find("m_btnBuy")!);
        }), "return-gift-row.png");

        Assert.True(row.Width > 100 && button.Width > 50, "the row " + row + " and its button " + button);
        // The layout's tint once multiplied the atlas colours to near black, and the stretched patch faded at its edges.
        float area = row.Width * row.Height;
        int own = CountIn(shot, row, c => WindowCapture.Near(EvenRow, c, 10));
        Assert.True(own > area / 3, $"the row in its own colour ({own} of {area})");
        var edge = new RectF(row.X + 2, row.Y + row.Height * 0.3f, 6, row.Height * 0.4f);
        int edgeOwn = CountIn(shot, edge, c => WindowCapture.Near(EvenRow, c, 10));
        Assert.True(edgeOwn > edge.Width * edge.Height * 0.8f, $"the colour up to the row's edge ({edgeOwn} at {edge})");
        float buttonArea = button.Width * button.Height;
        int blue = CountIn(shot, button, c => WindowCapture.Near(BlueButton, c, 12));
        Assert.True(blue > buttonArea / 2, $"the claim button blue ({blue} of {buttonArea})");
    }
}
