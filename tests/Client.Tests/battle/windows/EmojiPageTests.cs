using System;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace Client.Tests.Battle.Windows;

/// <summary>The HUD's emoji page: a free emoji goes out and starts the cool-down; each send's cool-down is its own.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EmojiPageTests
{
    private static void With(Action<UIFixture, BattleEmojiPage, ScriptedGameConnection> body) => BattleWindowContext.Run(
        [
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 134, FuncVal = 2 })),
            ("MultiplayerExpressionConfig", Tables.File(
                new MultiplayerExpressionConfig { GifID = 1, FormatStr = "(^_^)", FrameNo = 1, ActiveType = 0 },
                new MultiplayerExpressionConfig { GifID = 3, FormatStr = "(T_T)", FrameNo = 1, ActiveType = 2, ActiveParam = new GifActiveParamData { ArrParam = new[] { 2002, 1 } }, ActiveDesc = "Hold a pill" })),
        ],
        (f, conn) =>
        {
            // The page lists what the chat configuration reads of the emoji table.
            VurGame.Shared.Seams.BattleEmojis = new ScriptedEmojis { Rows = new VurGame.Features.Social.ChatConfigMgr(GameAppContext.Current!.Tables!).GetBattleEmojiList };
            BattleEmojiPage page = f.Mgr.ShowWindow<BattleMainUI>()!.EmojiPage!;
            page.Show(true);
            body(f, page, conn);
        });

    private static int Sends(ScriptedGameConnection conn) => conn.Sent.FindAll(p => p.Head.Cmd == CSLevelSendGifReq.CmdId).Count;

    [Fact]
    public void A_free_emoji_goes_out_and_the_next_waits_for_the_cool_down()
        => ProcessStart.Run(CoolDown);

    internal static void CoolDown() => With((f, page, conn) =>
    {
        Assert.Equal(2, page.Items.Count);
        Assert.False(page.Items[0]!.LockShown);
        Assert.True(page.Items[1]!.LockShown);
        page.OnClickEmojiItem(page.Items[0]!);
        Assert.Equal((1, true), (Sends(conn), page.IsCd));
        Assert.Equal(1, conn.Last(CSLevelSendGifReq.CmdId)!.Body.LevelSendGifReq!.GifID);
        f.Seconds(1);
        page.OnClickEmojiItem(page.Items[0]!);
        Assert.Equal(1, Sends(conn));
        f.Seconds(1.1);
        Assert.False(page.IsCd);
        page.OnClickEmojiItem(page.Items[0]!);
        Assert.Equal(2, Sends(conn));
    });

    [Fact]
    public void An_older_pending_clear_never_ends_a_newer_cool_down()
        => ProcessStart.Run(OwnCoolDown);

    internal static void OwnCoolDown() => With((f, page, conn) =>
    {
        // A locked emoji's click starts a clear of its own without a cool-down; a send a second later starts one.
        page.OnClickEmojiItem(page.Items[1]!);
        Assert.Equal((0, false), (Sends(conn), page.IsCd));
        f.Seconds(1);
        page.OnClickEmojiItem(page.Items[0]!);
        Assert.True(page.IsCd);

        // The first clear comes due: the send's cool-down goes on until its own 2 s.
        f.Seconds(1.3);
        Assert.True(page.IsCd);
        f.Seconds(0.9);
        Assert.False(page.IsCd);
    });

    [Fact]
    public void The_page_waits_tucked_at_the_right_edge_and_slides_its_panel_in_and_out()
        => ProcessStart.Run(Slide);

    internal static void Slide() => With((f, page, _) =>
    {
        float width = f.Engine.Screen.Width;
        Engine.Rendering.RectF Box(string name) => page.RootObject!.Find(name)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        f.Frame(1);
        // Tucked: the button at the window's right edge, clear of the hero in the middle; the panel hidden.
        Assert.Equal(BattleEmojiPage.TuckedX, page.PageX);
        Engine.Rendering.RectF button = Box("m_imgEmojiBtn");
        Assert.True(button.X >= width * 0.8f && button.X + button.Width <= width + 0.5f, $"the button from {button.X} to {button.X + button.Width} of {width}");
        Assert.False(page.RootObject!.Find("m_goPanel")!.ActiveSelf);

        // Out: the panel inside the window; in again, it goes once the slide is over.
        page.OnClickEmojiBtn();
        f.Seconds(0.2);
        Assert.Equal(BattleEmojiPage.OutX, page.PageX);
        Engine.Rendering.RectF panel = Box("m_goPanel");
        Assert.True(panel.X >= 0 && panel.X + panel.Width <= width + 0.5f && page.RootObject!.Find("m_goPanel")!.ActiveSelf, $"the panel from {panel.X} to {panel.X + panel.Width}");
        page.OnClickEmojiBtn();
        f.Seconds(0.2);
        Assert.Equal((BattleEmojiPage.TuckedX, false), (page.PageX, page.RootObject!.Find("m_goPanel")!.ActiveSelf));
    });
}
