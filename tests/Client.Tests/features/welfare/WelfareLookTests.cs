/*
 * Captures two welfare pages from the running client and judges them by pixel counts and screen
 * rectangles. Each test passes a per-frame callback to the capture: it waits for the player data,
 * pushes the page's configuration and opens the window, then on later frames notes where the
 * page's parts are drawn. The checks run after the capture on the finished picture, using the
 * rectangles the callback left behind. Both tests are started through FreshClient by the name of
 * their internal method, so those methods must stay reachable under that name.
 */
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
using static Client.Tests.Features.Welfare.WelfareCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// Welfare pages in the real window, read by their pixels: the returning gifts in their own colours, the island's
/// prize cells large enough to read with their counts outlined.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareLookTests
{
    // The atlas colours of the even gift row's background and button.
    private static readonly Color32 EvenRow = new(0x22, 0x30, 0x3E, 255);
    private static readonly Color32 BlueButton = new(0x2E, 0x6D, 0xA4, 255);

    private static void Start(GameEngine engine) => SocialCaptureStart.Start(engine, [], []);

    private static void OpenReturnGifts()
    {
        // The login's own requests are answered first; the configuration and the player's record
        // follow, and the window is opened last so that it finds both.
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
        // Sent still holds the requests of earlier frames, and this runs on every frame the window
        // is up. Add returns true just the first time an echo is seen, so each request gets one
        // reply.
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
        // Both are overwritten on each frame that shows the row, so the values left belong to the
        // last such frame. They stay empty if the page does not come up.
        RectF row = default, button = default;
        var answered = new HashSet<uint>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            if (mgr.GetWindow<PlayerReturnUI>() is not { } ui)
            {
                // The window is missing on the first frames. Until the player data exists nothing
                // is pushed; the frame just ends and the next one tries again.
                if (DataCenterSys.Instance.CurPlayerData is not null) OpenReturnGifts();
                return;
            }

            AnswerCatalogue(answered);
            ui.Pages!.SwichPage((int)ReturnPageType.Return_Gift);
            // Frames before the page has built its single row are passed over, so Rows[0] below
            // exists.
            if (ui.Pages.GetChildPageByName("ReturnGiftPage") is not ReturnGiftPage { Rows.Count: 1 } page) return;
            row = RectOf(page.Rows[0]!.RootObject!);
            button = RectOf(page.Rows[0]!.RootObject!.Find("m_btnBuy")!);
        }), "return-gift-row.png");

        // Guards the ratios below: empty rectangles would have an area of 0, and counts taken from
        // them would say nothing about the drawing.
        Assert.True(row.Width > 100 && button.Width > 50, "the row " + row + " and its button " + button);
        // The layout's tint once multiplied the atlas colours to near black, and the stretched patch faded at its edges.
        float area = row.Width * row.Height;
        int own = CountIn(shot, row, c => WindowCapture.Near(EvenRow, c, 10));
        Assert.True(own > area / 3, $"the row in its own colour ({own} of {area})");
        // A strip 6 pixels wide, starting 2 pixels inside the left edge and covering the middle
        // 40% of the height, clear of the corners. For a row 100 high it runs from 30 to 70, which
        // is 240 pixels, of which more than 192 must match.
        var edge = new RectF(row.X + 2, row.Y + row.Height * 0.3f, 6, row.Height * 0.4f);
        int edgeOwn = CountIn(shot, edge, c => WindowCapture.Near(EvenRow, c, 10));
        Assert.True(edgeOwn > edge.Width * edge.Height * 0.8f, $"the colour up to the row's edge ({edgeOwn} at {edge})");
        float buttonArea = button.Width * button.Height;
        int blue = CountIn(shot, button, c => WindowCapture.Near(BlueButton, c, 12));
        // Half is enough, because the caption on the button covers part of its colour.
        Assert.True(blue > buttonArea / 2, $"the claim button blue ({blue} of {buttonArea})");
    }

    private static void OpenIsland()
    {
        TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
        OpenActivities(WelfareActivity.IslandGift);
        // Tiers of 1, 3 and 6 cells: the widest row the board's ten cells can make beside two others.
        var cfg = new CSNotifyIslandGiftCfg { LadderPriceID = 501, CellCnt = 10 };
        for (int i = 0; i < 10; i++)
        {
            // Index 0 is tier 1, indexes 1 to 3 are tier 2 and indexes 4 to 9 are tier 3, which
            // gives the 1, 3 and 6 cells.
            uint tier = i == 0 ? 1u : i < 4 ? 2u : 3u;
            cfg.CellCfgList[i] = new CSIslandGiftCellCfgEntry { CellID = (uint)(i + 1), DangWei = tier, Title = "Tier", BootyList = Gold(1000 * (i + 1)) };
        }

        WelfareDataMgr.Instance.UpdataIslandGiftCfg(cfg);
        GameEvent.Get<IWelfareUI>()!.ShowWelfareUI(WelfareType.Welfare_IslandGift);
    }

    [Fact]
    public void The_island_cells_are_large_enough_to_read_side_by_side_and_their_counts_outlined()
        => FreshClient.Run(typeof(WelfareLookTests), nameof(IslandCells));

    internal static void IslandCells()
    {
        var cells = new List<(RectF Cell, RectF Count, float CountPixels, uint Tier)>();
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            var mgr = GameAppContext.Current!.Ui!.Mgr;
            // The pattern fails while the window is absent, while it lacks this page and while the
            // ring has other than ten cells, so a half-built board is not measured.
            if (mgr.GetWindow<WelfareUI>()?.Pages!.GetChildPageByName("IslandGiftUI") is not IslandGiftUI { Ring.Count: 10 } page)
            {
                // The check for a missing window keeps a frame that is still waiting for the ring
                // from pushing the configuration and opening the window again.
                if (DataCenterSys.Instance.CurPlayerData is not null && mgr.GetWindow<WelfareUI>() is null) OpenIsland();
                return;
            }

            // Without this the list would grow by ten on each frame; now it holds the cells of the
            // last measured frame.
            cells.Clear();
            foreach (IslandGiftAwardItem cell in page.Ring)
            {
                RectTransform count = cell.RootObject!.FindDeep("m_textNum")!.GetComponent<RectTransform>()!;
                // Scales the font size by how much the text box shrinks or grows on screen. A
                // 20-point font in a box laid out 30 high and drawn 21 high gives 20 × 21 / 30 =
                // 14 pixels.
                float px = count.Object.GetComponent<Text>()!.FontSize * count.ScreenRect.Height / count.SizeDelta.Y;
                cells.Add((RectOf(cell.RootObject!), count.ScreenRect, px, cell.DangWei));
            }
        }), "island-cells.png");

        // Also fails when the page did not appear, in which case the loops below would pass
        // without checking anything.
        Assert.Equal(10, cells.Count);
        foreach ((RectF cell, RectF count, float px, uint tier) in cells)
        {
            // Drawn at 0.6 (first prize) or 0.7 of their size, the cells once came out near 50 pixels with 9-pixel counts.
            Assert.True(cell.Width >= (tier == 1 ? 70 : 80), $"a tier {tier} cell {cell.Width} pixels wide");
            Assert.True(px >= 12, $"a count drawn {px} pixels high");
            Assert.True(cell.X >= 0 && cell.XMax <= 576, "a cell on screen " + cell);
            // White digits on their black outline, readable over any icon.
            int dark = CountIn(shot, count, c => c.R + c.G + c.B < 60);
            int white = CountIn(shot, count, NearWhite);
            Assert.True(white > 10 && dark > 10, $"an outlined count ({white} white, {dark} dark) at {count}");
        }

        for (int i = 1; i < cells.Count; i++)
        {
            // Neighbours of different tiers need not share a row, so they are skipped; within a
            // tier each cell must start at or after the right edge of the one before.
            if (cells[i].Tier != cells[i - 1].Tier) continue;
            Assert.True(cells[i].Cell.X >= cells[i - 1].Cell.XMax, $"cells {i - 1} and {i} side by side, not overlapping");
        }
    }
}
