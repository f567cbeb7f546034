/*
 * Renders the season pass window and judges the picture by counting pixels inside the screen
 * rectangles of its nodes. Shot feeds the pass data and opens the window from the per-frame
 * callback, keeps the nodes it finds there, and measures the finished picture after the capture
 * returns. Green and Dark are the colour tests behind the counts. Node state and text are checked
 * beside the pixels where a colour alone would not tell why something is drawn.
 */
using System;
using Client.Tests.Features.Shop;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Cards;

/// <summary>The pass window in the real window: the stamina fill drawn over its share of the bar, the rows and claim-all.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaKeXingCaptureTests
{
    /// <summary>
    /// Green must lead red by more than 30 and blue by more than 20: (60, 140, 70) passes, while
    /// white and greys fail because their channels are level.
    /// </summary>
    private static bool Green(Color32 c) => c.G > c.R + 30 && c.G > c.B + 20;

    private static bool Dark(Color32 c) => c.R < 90 && c.G < 90 && c.B < 100;

    [Theory]
    [InlineData(30u, true, false)]
    [InlineData(90u, false, false)]
    [InlineData(30u, true, true)]
    public void The_stamina_fill_covers_its_share_of_the_bar_and_claim_all_is_green_only_while_something_is_due(uint stamina, bool due, bool bought)
        => ProcessStart.Run(() => Shot(stamina, due, bought));

    /// <summary>
    /// The stamina sets the fill, due decides whether normal awards are left to claim, and bought
    /// decides whether the token slots are locked.
    /// </summary>
    internal static void Shot(uint stamina, bool due, bool bought = false)
    {
        SceneObject? bg = null, getAll = null, row = null, slot = null, count = null, token = null;
        Texture shot = Keep(WindowCapture.Capture(engine => ShopWindowRig.Build(engine), frames: 20, eachFrame: _ =>
        {
            // Until the window exists, a frame falls through to feed the data and open it. Later
            // frames only refresh the node references and return, so the data is not pushed again.
            if (GameAppContext.Current!.Ui!.Mgr.GetWindow<XiaKeXingMainUI>() is { } ui)
            {
                bg = ui.RootObject!.Find("m_rectRoot/Head/m_imgProgressBg");
                getAll = ui.RootObject!.Find("m_rectRoot/m_btnGetAll");
                // Inactive rows are passed over, as they are not drawn. Level 4 lies just above
                // the player's level 3.
                row = System.Linq.Enumerable.First(ui.List!.GetItemList(), r => r.RootObject!.ActiveSelf && r.Entry!.XiaKeLevel == 4).RootObject;
                slot = row!.FindDeep("m_tfRight");
                count = slot?.FindDeep("m_textNum");
                token = row.FindDeep("m_tfLeft");
                return;
            }

            XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
            data.HandXiaKeXingCfg(PassPushes.Levels(PassPushes.Ten()));
            (uint, int, uint)[] taken = due ? [(1, 0, 9)] : [(1, 0, 9), (2, 0, 9), (3, 0, 9)];
            // With due, only level 1 is recorded as taken, leaving levels 2 and 3 to claim;
            // otherwise all three are. The end time is 86400 + 3600 + 60 + 1 seconds ahead.
            data.HandXiaKeXingData(PassPushes.State(level: 3, bought: bought, stamina: stamina, end: (uint)TimeUtil.GetServerSeconds() + 90061, awards: taken));
            GameAppContext.Current.Ui.Mgr.ShowWindow<XiaKeXingMainUI>();
        }), bought ? "pass-window-token.png" : due ? "pass-window.png" : "pass-window-nothing-due.png");

        Assert.NotNull(bg);
        RectF bar = bg!.GetComponent<RectTransform>()!.ScreenRect;
        // 120 is the stamina level 3 needs in the Ten list, so 30 gives 0.25 and 90 gives 0.75.
        float share = stamina / 120f;
        // The fill's green covers the bar's left share and stops there (a row of pixels through the middle).
        RectF mid = new(bar.X, bar.Y + (bar.Height / 2) - 2, bar.Width, 4);
        int green = ShotChecks.CountIn(shot, mid, Green);
        // On a bar 400 wide the strip holds 1600 pixels; at stamina 30 about 400 should be green,
        // and the 0.06 tolerance accepts counts between 304 and 496.
        double drawn = green / (double)(mid.Width * 4);
        Assert.True(Math.Abs(drawn - share) < 0.06, $"the fill covers {drawn:P0} of the bar, stamina {stamina}/120");
        RectF buttonRect = getAll!.GetComponent<RectTransform>()!.ScreenRect;
        int buttonGreen = ShotChecks.CountIn(shot, buttonRect, Green);
        // The limits lie far apart, over a third against under a twentieth, so a half-tinted
        // button fails either way.
        if (due) Assert.True(buttonGreen > buttonRect.Width * buttonRect.Height / 3, "claim-all in its green " + buttonGreen);
        else Assert.True(buttonGreen < buttonRect.Width * buttonRect.Height / 20, "claim-all greyed " + buttonGreen);
        Assert.True(ShotChecks.Covered(shot, row!) > 0.2, "a level row drawn " + ShotChecks.Covered(shot, row!));
        // The award's count sits inside its own cell, over the icon's lower right.
        RectF cell = slot!.GetComponent<RectTransform>()!.ScreenRect, num = count!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(num.X >= cell.X && num.Y >= cell.Y && num.X + num.Width <= cell.X + cell.Width + 0.5f && num.Y + num.Height <= cell.Y + cell.Height + 0.5f, $"the count {num} inside its cell {cell}");
        // Without the token each token slot wears a band across its top that reads "Locked"; with it the band is gone.
        SceneObject lockNode = token!.FindDeep("m_goLock")!;
        RectF tokenCell = token.FindDeep("m_imgQuality")!.GetComponent<RectTransform>()!.ScreenRect;
        // For a 100 by 100 cell this is 80 by 18 pixels starting at (10, 1), which keeps the
        // cell's side edges out of the count.
        RectF band = new(tokenCell.X + (tokenCell.Width * 0.1f), tokenCell.Y + 1, tokenCell.Width * 0.8f, tokenCell.Height * 0.18f);
        double dark = ShotChecks.CountIn(shot, band, Dark) / (double)(band.Width * band.Height);
        Assert.Equal(!bought, lockNode.ActiveInHierarchy);
        Assert.Equal("锁 Locked", lockNode.FindDeep("Text")!.GetComponent<Engine.UI.Text>()!.Value);
        // A share between 0.2 and 0.5 passes neither case, so a faint or partial band is caught.
        if (bought) Assert.True(dark < 0.2, $"no lock band on a bought token's slot: {dark:P0} dark");
        else Assert.True(dark > 0.5, $"the lock band across the token slot's top: {dark:P0} dark");
        // A day, an hour, a minute and a second left: every part shown, days without a leading zero.
        Assert.StartsWith("1 d 01 h 01 min", GameAppContext.Current!.Ui!.Mgr.GetWindow<XiaKeXingMainUI>()!.TimeText, StringComparison.Ordinal);
    }
}
