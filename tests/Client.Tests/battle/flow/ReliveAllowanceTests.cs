/*
 * Plays a hero's fall in a stage and checks the relive window against BattleSys and the requests
 * on a scripted connection. Each test passes its body to ProcessStart.Run; the body enters a stage
 * through InStage, raises ShowReliveUI as a game event, then reads the window or presses its
 * buttons. BattleSys.Instance and GameEvent are process-wide, so the class belongs to the
 * process-state collection and each body disposes its world when done. Expected outcomes are
 * mostly written as one string, so that a failure shows the whole state.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A fall in a chapter of a few relives: whether it may relive, and the relive window with the relives left and the next
/// relive's price (or the free relives held); a granted relive counts one.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReliveAllowanceTests
{
    /// <summary>
    /// Short templates stand in for the window's texts, so its labels read "left 3" or "free 2" and
    /// can be compared directly with the expected strings.
    /// </summary>
    private static readonly Dictionary<int, string> Texts = new()
    {
        [ReliveUI.TextLeftRelive] = "left {0}",
        [ReliveUI.TextFreeRelive] = "free {0}",
    };

    /// <summary>Stage 1 of a chapter of <paramref name="maxRelive"/> relives, <paramref name="used"/> used, the role holding <paramref name="free"/> free relives.</summary>
    private static (PlayModeWorld World, ScriptedGameConnection Conn) InStage(int maxRelive, int used, uint free, int chapterType = 1, int wait = 10, int confirm = 0)
        => StageEntry.Enter(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = chapterType, Name = "First", MaxReliveCount = maxRelive }, Texts, 1, used, free,
            ("ReliveCostConfig", Tables.File(
                new ReliveCostConfig { ReliveCnt = 1, Diamond = 10 },
                new ReliveCostConfig { ReliveCnt = 2, Diamond = 20 },
                new ReliveCostConfig { ReliveCnt = 3, Diamond = 40 })),
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.ReliveMaxWaitTime, FuncVal = wait },
                new FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.IsOpenConfirmUICostDiamond, FuncVal = confirm })));

    /// <summary>
    /// Counts over everything sent since the connection was made, so a caller that needs a before
    /// and after must take the count twice.
    /// </summary>
    private static int Sent(ScriptedGameConnection conn, int cmd) => conn.Sent.Count(p => p.Head.Cmd == cmd);

    /// <summary>
    /// The price belongs to the next relive: with 2 of 3 used, one is left and the third costs 40.
    /// With all 3 used there is no fourth price row and the window shows 0. A chapter without
    /// relives still shows the first price, 10, though the fall may not relive. Free relives
    /// replace the price but do not raise the number left.
    /// </summary>
    [Theory]
    // chapter's relives, relives used, free relives held → whether a fall may relive; the relive window's count left and price or free relives
    [InlineData(3, 0, 0u, "relives | left 3 | pays 10")]
    [InlineData(3, 2, 0u, "relives | left 1 | pays 40")]
    [InlineData(3, 1, 2u, "relives | left 2 | free 2")]
    [InlineData(1, 0, 1u, "relives | left 1 | free 1")]
    [InlineData(3, 3, 0u, "gives up | left 0 | pays 0")]
    [InlineData(0, 0, 0u, "gives up | left 0 | pays 10")]
    public void A_fall_relives_while_the_chapter_has_relives_left_at_the_next_relive_s_price(int maxRelive, int used, uint free, string expected)
        => ProcessStart.Run(() => Fall(maxRelive, used, free, expected));

    internal static void Fall(int maxRelive, int used, uint free, string expected)
    {
        (PlayModeWorld world, _) = InStage(maxRelive, used, free);
        using (world)
        {
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            ReliveUI relive = world.Window<ReliveUI>();
            // Exactly one of the two offers may be visible; with both or neither, the offer text
            // built below would mean nothing.
            Assert.NotEqual(relive.FreeShown, relive.PaidShown);
            string offer = relive.FreeShown ? relive.FreeText : $"pays {relive.CostNum}";
            if (relive.PaidShown) Assert.Equal(relive.CostNum.ToString(System.Globalization.CultureInfo.InvariantCulture), relive.CostText);
            Assert.Equal(expected, $"{(BattleSys.Instance.CanRelive() ? "relives" : "gives up")} | {relive.LeftText} | {offer}");
        }
    }

    /// <summary>
    /// With none used, a grant gives a count of 1 and leaves 2; with two used it gives 3 and leaves
    /// 0, after which another fall may not relive.
    /// </summary>
    [Theory]
    // chapter's relives, relives used before the granted one
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    public void A_granted_relive_counts_one_and_leaves_one_fewer(int maxRelive, int used)
        => ProcessStart.Run(() => Granted(maxRelive, used));

    /// <summary>
    /// The role holds one free relive, so the free button works without diamonds or a confirmation.
    /// </summary>
    internal static void Granted(int maxRelive, int used)
    {
        (PlayModeWorld world, ScriptedGameConnection conn) = InStage(maxRelive, used, 1);
        using (world)
        {
            BattleSys battle = BattleSys.Instance;
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            world.Window<ReliveUI>().OnClickFreeReliveBtn();
            Assert.Equal(CSLevelReliveReq.CmdId, (int)conn.Sent[^1].Head.Cmd);
            // The reply carries the echo of the request just sent, which ties it to that request.
            // Its body is left unfilled, so the new count does not come from a number set here.
            conn.Deliver(CSLevelReliveRes.CmdId, conn.Sent[^1].Head.Echo, _ => { });
            Assert.Equal((used + 1, maxRelive - used - 1), (battle.GetReliveCnt(), battle.GetLeftReliveCnt()));
            Assert.Equal(maxRelive - used - 1 > 0, battle.CanRelive());
            Assert.Null(world.Mgr.GetWindow<ReliveUI>());
        }
    }

    /// <summary>
    /// The first relive costs 10, so 10 diamonds are just enough and 9 are one short, where neither
    /// a request nor a question follows. A free relive is requested at once even with the
    /// confirmation setting on.
    /// </summary>
    [Theory]
    // free relives, diamonds held, the confirmation setting → requests sent at the tap | confirmations asked | requests after confirming
    [InlineData(1u, 0u, 1, "1 | 0 | 1")]
    [InlineData(0u, 10u, 0, "1 | 0 | 1")]
    [InlineData(0u, 10u, 1, "0 | 1 | 1")]
    [InlineData(0u, 9u, 0, "0 | 0 | 0")]
    public void A_relive_tap_asks_at_once_when_free_and_confirms_a_diamond_price_first_when_asked_to_but_never_when_short(uint free, uint diamonds, int confirm, string expected)
        => ProcessStart.Run(() => Tap(free, diamonds, confirm, expected));

    internal static void Tap(uint free, uint diamonds, int confirm, string expected)
    {
        (PlayModeWorld world, ScriptedGameConnection conn) = InStage(3, 0, free, confirm: confirm);
        using (world)
        {
            StageEntry.Wallet(0, diamonds, free);
            var asked = new List<VurGame.UI.ButtonTipTitleConfirmUIParam>();
            System.Action<VurGame.UI.ButtonTipTitleConfirmUIParam> ask = asked.Add;
            // The listener records each question instead of a player answering it, which lets the
            // test count the questions and press their buttons itself.
            GameEvent.AddListener(VurGame.UI.IConfirmUI_Event.ShowTipTitleConfirmUI, ask);
            try
            {
                GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
                ReliveUI relive = world.Window<ReliveUI>();
                if (free > 0) relive.OnClickFreeReliveBtn();
                else relive.OnClickReliveBtn();
                // Taken before any confirmation is answered, so that a request sent too early can
                // be told from one sent on agreement.
                int atTap = Sent(conn, CSLevelReliveReq.CmdId);
                // Button 1 is the one that agrees: in the confirmation case the request goes out
                // only after it is invoked. When nothing was asked the loop does nothing, and the
                // last count equals the first.
                foreach (VurGame.UI.ButtonTipTitleConfirmUIParam p in asked) p.m_arrBtnAction[1]?.Invoke();
                Assert.Equal(expected, $"{atTap} | {asked.Count} | {Sent(conn, CSLevelReliveReq.CmdId)}");
            }
            finally
            {
                // Event listeners outlive this test, so the listener has to go even when an
                // assertion fails, or later questions would still reach this list.
                GameEvent.RemoveListener(VurGame.UI.IConfirmUI_Event.ShowTipTitleConfirmUI, ask);
            }
        }
    }

    /// <summary>
    /// In chapter type 1 the window stays open and the battle paused after giving up; in type 3,
    /// the world boss chapter, both end at once.
    /// </summary>
    [Theory]
    // chapter type → after the close button: the window open, the battle paused, give-up requests (without a running
    // battle core the stage-fail request cannot be built: the finish-chapter request goes instead)
    [InlineData(1, "open True | paused True | fails 1")]
    [InlineData(3, "open False | paused False | fails 1")]
    public void The_close_button_gives_the_battle_up_once_and_closes_the_window_only_in_a_world_boss_chapter(int chapterType, string expected)
        => ProcessStart.Run(() => CloseButton(chapterType, expected));

    internal static void CloseButton(int chapterType, string expected)
    {
        (PlayModeWorld world, ScriptedGameConnection conn) = InStage(3, 0, 1, chapterType);
        using (world)
        {
            BattleSys battle = BattleSys.Instance;
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            ReliveUI relive = world.Window<ReliveUI>();
            Assert.True(battle.IsPause);
            relive.OnClickCloseBtn();
            // Given up, later presses send nothing more.
            relive.OnClickCloseBtn();
            relive.OnClickFreeReliveBtn();
            Assert.Equal(0, Sent(conn, CSLevelReliveReq.CmdId));
            // Both give-up requests are added together, so the total of 1 holds whichever of the
            // two was sent, and a second press that sent another would make it 2.
            Assert.Equal(expected, $"open {world.Mgr.GetWindow<ReliveUI>() is not null} | paused {battle.IsPause} | fails {Sent(conn, CSLevelFailStageReq.CmdId) + Sent(conn, CSFinChapterReq.CmdId)}");
            // For chapter type 1 this close is what ends the pause; for type 3 the window is
            // already gone and the battle must simply stay unpaused.
            world.Mgr.CloseWindow<ReliveUI>();
            Assert.False(battle.IsPause);
        }
    }

    /// <summary>
    /// A wait of 7 instead of the helper's usual 10 proves that the time shown comes from the
    /// configuration.
    /// </summary>
    [Fact]
    public void The_relive_window_shown_again_after_the_free_relives_are_spent_offers_the_paid_relive_with_its_own_wait()
        => ProcessStart.Run(ShownAgain);

    internal static void ShownAgain()
    {
        (PlayModeWorld world, _) = InStage(3, 0, 1, wait: 7);
        using (world)
        {
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            ReliveUI relive = world.Window<ReliveUI>();
            Assert.Equal(("7", true, false), (relive.TimeText, relive.FreeShown, relive.PaidShown));
            relive.Tick();
            world.Mgr.CloseWindow<ReliveUI>();
            // No free relives are passed this time, so the second showing has to switch to the
            // paid offer. No relive was granted in between, so the price is still the first one,
            // 10.
            StageEntry.Wallet(0, 50);
            GameEvent.Get<IBattleUI>()!.ShowReliveUI(false);
            // The window object is reused, so its time, offer and price have to be set anew at
            // each showing rather than only when it is created.
            Assert.Same(relive, world.Window<ReliveUI>());
            Assert.Equal(("7", false, true, "10"), (relive.TimeText, relive.FreeShown, relive.PaidShown, relive.CostText));
        }
    }
}
