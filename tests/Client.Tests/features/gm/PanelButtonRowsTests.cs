/*
 * Drives the developer panel through a loopback login rig and checks what its quick buttons, input
 * field and log switch do. With builds a rig for each test that needs one, the test signs in, Open
 * shows the panel, and Button turns a label into the path that the rig clicks. Executed texts are
 * read back from the INFO log, where each follows the prefix "input : ", so a test counts them
 * before an action and skips that many afterwards. The command history and the logger levels
 * belong to the process rather than to the panel.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Client.Tests.Features.Appearance;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using Engine.Input;
using ResDef;
using VurGame;
using VurGame.App;
using VurGame.Features.Gm;
using VurGame.UI;

namespace Client.Tests.Features.Gm;

/// <summary>
/// What each quick button of the developer panel runs, read from the texts the command executor takes, and the panel's
/// input, history and log switch as a developer meets them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PanelButtonRowsTests
{
    /// <summary>
    /// Fourteen texts in the order the money button sends them. "addbinddiamond 9999999" stands
    /// here twice because the comparison is of the exact sequence, so dropping either one fails the
    /// test.
    /// </summary>
    private const string AllMoney = "addcountrymoney 9999999|addwarmerit 9999999|addg 9999999|addd 9999999|addbinddiamond 9999999|addpvpmoney 9999999"
        + "|addexploit 9999999|addguildmoney 9999999|addguildcontribute 9999999|adddouqi 9999999|addyin 9999999|addbinddiamond 9999999"
        + "|addmoney 8 9999999|addmoney 5 9999999";

    /// <summary>Each button by its label's start, the texts it executes in order ("|" between them) and whether it closes the panel.</summary>
    private static readonly (string Label, string Texts, bool Closes)[] s_buttons =
    [
        ("宠物大全", "additem 9006 1|additem 9016 1|additem 9026 1|additem 9036 1", false),
        ("招式大全", "addwuxue 101|addwuxue 103", false),
        ("坐骑大全", "additem 905 1|addmoney 3 100", false),
        ("货币大全", AllMoney, false),
        ("清理背包", "clearbag", false),
        ("不死伤害", "", false),
        ("快速开门", "$open 1", false),
        ("千万血量", "$maxhp", false),
        ("增加mp", "learnskill 90", true),
        ("查看当前时间", "seetime", false),
        ("还原服务器时间", "settime", false),
        ("快一小时", "nexthour", false),
        ("测试刘海屏", "$DebugNScreen", false),
        ("跳过新手引导", "", false),
        ("解锁关卡", "finchapter 1001|finchapter 1005|sl 100", false),
        ("查看属性", "$seeattr", false),
        ("百万攻击", "$smash", false),
    ];

    /// <summary>
    /// Builds one line per button from what was observed and compares the whole list with
    /// s_buttons, so a missing, extra or reordered text shows beside its label. The mana button,
    /// for example, must yield "增加mp: learnskill 90 (closes)".
    /// </summary>
    [Fact]
    public void Each_quick_button_executes_its_texts_in_order_and_only_the_mana_button_closes_the_panel()
        => ProcessStart.Run(static () => With(rig =>
        {
            // The ids expected for moves, mounts and chapters in s_buttons come from these rows,
            // so the two have to change together.
            rig.Context.Tables = ButtonTables();
            rig.ReachSignedIn("buttons", "pw");
            GMPanel panel = Open(rig);
            var seen = new List<string>();
            foreach ((string label, _, _) in s_buttons)
            {
                // Executed is a lazy query over a growing log, so the count has to be taken before
                // the click for Skip to leave just this button's texts.
                int before = Executed(rig).Count();
                rig.Click(panel, Button(panel, label));
                rig.Host.Step(1);
                bool closed = rig.Window<GMPanel>() is null;
                seen.Add(label + ": " + string.Join("|", Executed(rig).Skip(before)) + (closed ? " (closes)" : string.Empty));
                // The closed panel can't take the next click, so the loop goes on with a newly
                // opened one.
                if (closed) panel = Open(rig);
            }

            Assert.Equal(s_buttons.Select(static b => b.Label + ": " + b.Texts + (b.Closes ? " (closes)" : string.Empty)), seen);
        }));

    [Fact]
    public void The_next_day_button_sets_the_server_clock_a_day_ahead_in_local_time()
        => ProcessStart.Run(static () => With(rig =>
        {
            rig.ReachSignedIn("nextday", "pw");
            GMPanel panel = Open(rig);
            int before = Executed(rig).Count();
            rig.Click(panel, Button(panel, "服务器时间加24H"));
            // Read after the click, so a second may have passed since the button took its own
            // time; the range below allows two either way.
            long now = TimeUtil.GetServerSeconds();
            string text = Assert.Single(Executed(rig).Skip(before));
            Assert.StartsWith("settime ", text, StringComparison.Ordinal);
            // The text carries no zone and is read as local time. On a machine at UTC+8,
            // "1970-01-02 08:00:00" becomes 86400 seconds since the epoch.
            DateTime local = DateTime.ParseExact(text["settime ".Length..], "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
            long ahead = (long)(local.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds - now;
            Assert.InRange(ahead, 86400L - 2, 86400L + 2);
        }));

    [Fact]
    public void An_entered_text_clears_the_input_and_the_result_an_empty_one_is_not_kept_and_the_up_key_alone_fills_the_input()
        => ProcessStart.Run(static () => With(rig =>
        {
            rig.ReachSignedIn("history", "pw");
            GMPanel panel = Open(rig);
            rig.Host.Step(1);

            // Without a history the key leaves what was typed.
            rig.Host.Type("typed");
            // This step needs an empty history: with an entry present, the key would replace
            // "typed".
            rig.Host.Press(Key.Up);
            Assert.Equal("typed", panel.InputText);
            panel.ShowText("earlier");
            panel.OnEndEditor("$bt 3");
            // "earlier" is gone from the result, so the old text was cleared before the reply to
            // "$bt 3" was written.
            Assert.Equal((string.Empty, "\r\ncurr: 3"), (panel.InputText, panel.ResultText));
            panel.OnEndEditor(string.Empty);
            Assert.Equal(new[] { "$bt 3" }, ClientGm.Instance.History);

            // Frames without the key leave the input as it is.
            rig.Host.Step(3);
            Assert.Equal(string.Empty, panel.InputText);

            // Three entries: the key walks newest to oldest, then starts again at the newest.
            panel.OnEndEditor("$bt 2");
            panel.OnEndEditor("$bt 1");
            var shown = new List<string>();
            // Five presses over three entries, so the fourth and fifth prove the walk wraps round
            // to the newest.
            for (int i = 0; i < 5; i++)
            {
                rig.Host.Press(Key.Up);
                shown.Add(panel.InputText);
            }

            Assert.Equal(new[] { "$bt 1", "$bt 2", "$bt 3", "$bt 1", "$bt 2" }, shown);

            // Blank lines of an entry are not executed; the entry is kept whole.
            int before = Executed(rig).Count();
            // The entry is split at its line breaks: of its four lines, the one of two spaces and
            // the empty one are dropped, leaving two commands.
            panel.OnEndEditor("$bt 4\n  \n\n$bt 3");
            Assert.Equal(new[] { "$bt 4", "$bt 3" }, Executed(rig).Skip(before));
            // Index 0 holds the newest entry, here with its blank lines still in it.
            Assert.Equal("$bt 4\n  \n\n$bt 3", ClientGm.Instance.History[0]);
        }));

    [Fact]
    public void The_log_switch_mutes_both_loggers_and_is_saved_and_a_reply_after_the_panel_closed_reaches_no_panel()
        => ProcessStart.Run(static () => With(rig =>
        {
            rig.ReachSignedIn("switch", "pw");
            GMPanel panel = Open(rig);
            rig.Click(panel, Button(panel, GMPanel.LogOpenLabel));
            Assert.Equal((20u, 20u), (DLogger.Level, BLogger.Level));
            // A second Preferences object over the same file reads what was stored there, not what
            // the running engine holds in memory.
            var saved = new Engine.Storage.Preferences(rig.Host.Engine.Prefs.FilePath, rig.Host.Engine.Console);
            Assert.Equal(1, saved.GetInt(GMPanel.IsCloseLogKey));
            // Button throws when no active button has the label, so this click also proves that
            // one now reads LogClosedLabel.
            rig.Click(panel, Button(panel, GMPanel.LogClosedLabel));
            Assert.Equal((31u, 31u), (DLogger.Level, BLogger.Level));

            rig.Click(panel, "center/BtnClose");
            Assert.Null(rig.Window<GMPanel>());
            // The reference outlives the window, which lets the test see whether a late reply
            // still writes to the closed panel.
            string before = panel.ResultText;
            ClientGm.ExcuteGM("seetime");
            rig.Until(() => rig.Gm.Received.Count == 1, "the server command");
            // The server has the command by now; these frames give its reply time to come back
            // before the text is compared.
            rig.Host.Step(10);
            Assert.Equal(before, panel.ResultText);
        }));

    [Fact]
    public void The_agreement_command_asks_for_the_agreement_again_on_the_next_start()
        => ProcessStart.Run(static () => With(rig =>
        {
            // Both flags start at the opposite of what the command must leave, so the check can't
            // pass on values that were already there.
            VurGame.Features.Login.LoginSys.SetFirstOpenUserPrivacy(false);
            VurGame.Features.Login.LoginSys.SetAgreeUserPrivacy(true);
            ClientGm.ExcuteGM("$clearPrivacy");
            Assert.Equal((true, false), (VurGame.Features.Login.LoginSys.IsFirstOpenUserPrivacy(), VurGame.Features.Login.LoginSys.IsAgreeUserPrivacy()));
        }));

    // Moves among other arts, mounts among other fashions (one shown as no mount, one activated neither by goods nor by
    // money), and chapters of each kind.
    private static VurGame.Config.ResBinUtil ButtonTables()
    {
        // Of these, 51 gives "additem 905 1" and 52 gives "addmoney 3 100". The others must add
        // nothing: 11 is clothing, 53 has show 1 and 54 has another way of activation.
        FashionConfig[] fashions =
        [
            FashionFixture.Fashion(11, FashionType.ClothFashionType, FashionActiveType.GoodActiveType, 901, 1),
            FashionFixture.Fashion(51, FashionType.HorseFashionType, FashionActiveType.GoodActiveType, 905, 1),
            FashionFixture.Fashion(52, FashionType.HorseFashionType, FashionActiveType.MoneyActiveType, 3, 100),
            FashionFixture.Fashion(53, FashionType.HorseFashionType, FashionActiveType.GoodActiveType, 906, 1, show: 1),
            FashionFixture.Fashion(54, FashionType.HorseFashionType, FashionActiveType.UnrealActiveType, 7, 200),
        ];
        // Moves 101 and 103 have the wanted type and 102 has not. Chapters 1001 and 1005 pass; the
        // others each miss on one point: id 0, type 2, difficulty 2 or IsLocked 1. IsLocked 2 does
        // not exclude a chapter.
        return Tables.Reader(
            ("WuXueBaseConfig", Tables.File(
                new WuXueBaseConfig { WuXueID = 101, WuXueType = GMPanel.ZhaoShiType },
                new WuXueBaseConfig { WuXueID = 102, WuXueType = 1 },
                new WuXueBaseConfig { WuXueID = 103, WuXueType = GMPanel.ZhaoShiType })),
            ("FashionConfig", Tables.File(fashions)),
            ("ChapterConfig", Tables.File(
                new ChapterConfig { ChapterID = 0, ChapterType = 1, Difficult = 1 },
                new ChapterConfig { ChapterID = 1001, ChapterType = 1, Difficult = 1 },
                new ChapterConfig { ChapterID = 1002, ChapterType = 2, Difficult = 1 },
                new ChapterConfig { ChapterID = 1003, ChapterType = 1, Difficult = 2 },
                new ChapterConfig { ChapterID = 1004, ChapterType = 1, Difficult = 1, IsLocked = 1 },
                new ChapterConfig { ChapterID = 1005, ChapterType = 1, Difficult = 1, IsLocked = 2 }))).Util;
    }

    /// <summary>
    /// Using declarations are disposed in reverse order, so the rig is shut down before the folder
    /// it was given goes.
    /// </summary>
    private static void With(Action<LoopbackLoginRoadTests.Rig> body)
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: true);
        body(rig);
    }

    /// <summary>
    /// Needs a signed-in rig. The frame stepped here lets the new panel run once before a test
    /// clicks it.
    /// </summary>
    private static GMPanel Open(LoopbackLoginRoadTests.Rig rig)
    {
        GameEvent.Get<ICommUI>()!.ShowGmPannel();
        GMPanel panel = rig.Window<GMPanel>()!;
        rig.Host.Step(1);
        return panel;
    }

    // The texts the command executor took, in order.
    private static IEnumerable<string> Executed(LoopbackLoginRoadTests.Rig rig)
        => rig.Log.At(DLogLevel.INFO).Where(static m => m.StartsWith("input : ", StringComparison.Ordinal)).Select(static m => m["input : ".Length..]);

    /// <summary>
    /// Returns the path of the first active button whose text starts with the label, left column
    /// before right. A label that is the start of two buttons' texts therefore finds the earlier
    /// one.
    /// </summary>
    private static string Button(GMPanel panel, string label)
    {
        foreach (string column in new[] { "center/LeftQuickList", "center/RightQuickList" })
        {
            foreach (SceneObject button in panel.RootObject!.Find(column)!.Children)
            {
                // A child without a "Text" object or text component makes the chain null, which
                // the comparison with true counts as no match.
                if (button.ActiveSelf && button.Find("Text")?.GetComponent<Engine.UI.Text>()?.Value.StartsWith(label, StringComparison.Ordinal) == true)
                {
                    return column + "/" + button.Name;
                }
            }
        }

        throw new InvalidOperationException("no quick button " + label);
    }
}
