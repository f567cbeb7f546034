/*
 * Checks developer commands from three sides: the text a battle command sends, the order in which
 * command words are registered, and what the commands do outside and inside a running battle. The
 * table tests call BattleCoreGmWrap directly, while the other two run their bodies through
 * ProcessStart.Run on a ChapterRoadRig with development on. The long battle test catches panel
 * output in one list through the static GmCmdHandle.PanelText and clears it between steps, so
 * exact line counts hold. Its steps build on each other: the map started by command carries the
 * loot, re-run, debug view and guide skip checks.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.Gm;

namespace Client.Tests.Battle.Flow;

/// <summary>The developer commands that reach into battles: the battle-command texts, and the map, gate, loot and re-run commands in a battle.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DeveloperBattleCommandTests
{
    /// <summary>
    /// The int array lists argument positions to convert, not values. With position 0 listed, "1.5"
    /// and "3" become 150 and an untouched 3; with none listed, 1.5 stays as typed. The conversion
    /// cuts rather than rounds, so 2.999 gives 299, and a word that is no number gives null instead
    /// of a text.
    /// </summary>
    [Theory]
    [InlineData("setskillspeed", new[] { 0 }, new[] { "1.5", "3" }, "setskillspeed 150 3")]
    [InlineData("addbuff", new int[0], new[] { "1.5" }, "addbuff 1.5")]
    [InlineData("setskillspeed", new[] { 0 }, new[] { "-1.5" }, "setskillspeed -150")]
    [InlineData("setskillspeed", new[] { 0 }, new[] { "2.999" }, "setskillspeed 299")]
    [InlineData("seeattr", new int[0], new string[0], "seeattr")]
    [InlineData("setskillspeed", new[] { 0 }, new[] { "fast" }, null)]
    public void A_battle_command_sends_its_listed_arguments_in_whole_hundredths(string word, int[] hundredths, string[] args, string? text)
        => Assert.Equal(text, new BattleCoreGmWrap(word, hundredths.Select(static i => (object)i).ToArray()).BuildText(args));

    [Fact]
    public void Only_setskillspeed_converts_and_only_its_first_argument()
    {
        // The exact count makes adding or removing a battle command fail here until the number is
        // updated with it.
        Assert.Equal(21, BattleCoreGmWrap.Commands.Length);
        Assert.Equal(new[] { "setskillspeed" }, BattleCoreGmWrap.Commands.Where(static c => c.Hundredths.Length > 0).Select(static c => c.Word));
        Assert.Equal(new[] { 0 }, BattleCoreGmWrap.Commands.Single(static c => c.Word == "setskillspeed").Hundredths);
    }

    [Fact]
    public void The_battle_commands_follow_the_client_commands_in_order_and_dispatching_one_keeps_it_for_later_battles()
        => ProcessStart.Run(Registration);

    internal static void Registration()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, development: true);
        string[] words = ClientGm.Instance.Words.ToArray();
        string[] battle = BattleCoreGmWrap.Commands.Select(static c => c.Word).ToArray();
        // The battle words must be the tail of the list, in table order; a client command
        // registered after them would break this.
        Assert.Equal(battle, words[^battle.Length..]);
        // The slice runs from one word before "open" up to, but not including, ten after it:
        // eleven neighbours whose order is pinned wherever the block sits in the list.
        int open = System.Array.IndexOf(words, "open");
        Assert.Equal(new[] { "ShowSrvSelect", "open", "gomap", "drop", "addexp", "mapid", "testbattle", "visitbattle", "DebugNScreen", "clearPrivacy", "testguide" },
            words[(open - 1)..(open + 10)]);

        // No battle runs here, so the built texts can only be kept. The list holds them converted
        // and in the order of dispatch, until LeaveBattle empties it.
        ClientGm.ExcuteGM("$setskillspeed 1.5 3");
        ClientGm.ExcuteGM("$addbuff 1.5");
        Assert.Equal(new[] { "setskillspeed 150 3", "addbuff 1.5" }, BattleSys.Instance.GetBattleGMList());
        BattleSys.Instance.LeaveBattle();
        Assert.Empty(BattleSys.Instance.GetBattleGMList());
    }

    [Fact]
    public void In_a_map_started_by_command_the_gate_map_id_loot_and_server_re_run_commands_work()
        => ProcessStart.Run(InBattle);

    internal static void InBattle()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, development: true);
        var lines = new List<string>();
        // The hook is static and outlives this rig, so it is set back to null at the end.
        GmCmdHandle.PanelText = lines.Add;
        rig.ReachSignedIn("gm", "pw");

        // Outside a battle these do nothing.
        ClientGm.ExcuteGM("$open 1");
        ClientGm.ExcuteGM("$mapid");
        ClientGm.ExcuteGM("$gomap 101");
        ClientGm.ExcuteGM("$testbattle");
        // A few frames let a wrongly started battle show itself. The single line expected below
        // belongs to $mapid; the other three must stay silent, $gomap because it lacks its
        // chapter.
        rig.Host.Step(3);
        Assert.False(BattleSys.Instance.IsInBattle);
        Assert.Equal(new[] { "not in battle" }, lines);
        lines.Clear();

        ClientGm.ExcuteGM("$visitbattle");
        Assert.Equal(new[] { "usage:visitbattle log_file" }, lines);
        lines.Clear();
        // The error is announced to the host before the command that logs it runs; the assertion
        // after it proves that it was logged.
        rig.Host.ExpectError("read log file failed");
        ClientGm.ExcuteGM("$visitbattle missing.log");
        Assert.Contains("read log file failed", rig.Log.At(DLogLevel.ERROR));

        // Outside a battle the attribute command shows the role's line, its ratios to seven digits.
        net.CSActorAttrData attr = DataCenterSys.Instance.CurPlayerData!.AttrData;
        (float crit, float multi, float dodge, float hit) = (attr.CritAtkRatio, attr.CritAtkMulti, attr.DodgeRatio, attr.HitRatio);
        (attr.CritAtkRatio, attr.CritAtkMulti, attr.DodgeRatio, attr.HitRatio) = (1f / 3, 4f / 3, 1f / 7, 1f / 9);
        ClientGm.ExcuteGM("$seeattr");
        // Seven significant digits, not seven decimals: 4/3 prints as 1.333333 while 1/3 prints as
        // 0.3333333. The ratios were written into the player's live data, hence the restore that
        // follows.
        Assert.Equal(new[] { System.FormattableString.Invariant($"role HP {attr.MaxHP} MP {attr.MaxMP} damage {attr.Damage} crit 0.3333333 x1.333333 dodge 0.1428571 hit 0.1111111") }, lines);
        (attr.CritAtkRatio, attr.CritAtkMulti, attr.DodgeRatio, attr.HitRatio) = (crit, multi, dodge, hit);
        lines.Clear();

        // The map first, the chapter second; the map and loot commands close the developer panel.
        int closed = 0;
        GmCmdHandle.ClosePanel = () => closed++;
        ClientGm.ExcuteGM("$gomap 101 1");
        // The counter reads 1 here and 2 after $drop, which also shows that the $mapid, $seeattr
        // and $open between them leave the panel open.
        Assert.Equal(1, closed);
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "map 101 loaded");
        Assert.True(BattleSys.Instance.IsClientOnly);
        Assert.Equal(1, BattleSys.Instance.CurrChapter);
        Assert.Equal(101, rig.Level.GetCurMapId());
        ClientGm.ExcuteGM("$mapid");
        Assert.Equal(new[] { "MapID:101" }, lines);
        lines.Clear();

        // In a battle the attribute command shows the controlled fighter's two lines, not the role's.
        ClientGm.ExcuteGM("$seeattr");
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("hero HP ", lines[0], System.StringComparison.Ordinal);
        Assert.Contains(" damage ", lines[0], System.StringComparison.Ordinal);
        Assert.StartsWith("crit ", lines[1], System.StringComparison.Ordinal);
        Assert.Contains(" move speed ", lines[1], System.StringComparison.Ordinal);
        lines.Clear();

        // The battle core's text goes to the developer panel, not to the log.
        int logged = rig.Host.Log.Count;
        BattleCoreSys.Instance.Driver!.ShowGmText("core says 7");
        Assert.Equal(new[] { "core says 7" }, lines);
        Assert.Equal(logged, rig.Host.Log.Count);
        lines.Clear();

        ClientGm.ExcuteGM("$open 1");
        Assert.True(rig.Level.IsGateOpen);
        ClientGm.ExcuteGM("$open 2");
        Assert.False(rig.Level.IsGateOpen);

        ClientGm.ExcuteGM("$drop 7");
        Assert.Equal(2, closed);
        GmCmdHandle.ClosePanel = null;
        // Loot already out and loot still waiting are summed before any frame passes. For a burst
        // of 5, one object is out at once and 4 are delayed; once the delay list is empty all 5
        // must be out.
        int burst = LevelBootyObjMgr.Instance.AllObjCount + LevelBootyObjMgr.Instance.DelayedCount;
        Assert.InRange(burst, 5, 6);
        Assert.Equal(1, LevelBootyObjMgr.Instance.AllObjCount);
        rig.Until(() => LevelBootyObjMgr.Instance.DelayedCount == 0, "the burst dropped");
        Assert.Equal(burst, LevelBootyObjMgr.Instance.AllObjCount);
        Assert.All(LevelBootyObjMgr.Instance.AllObjects, static o => Assert.Equal((BootyObjType.TYPE_GOLD, 7u), (o.ObjType, o.modelId)));

        // The running battle re-run by the peer: it matches the record so far and is not finished.
        rig.Host.Step(30);
        // The 30 frames before this give the battle a record to compare. The command prints its
        // RunFrame line at once, and the verdict arrives only while frames are stepped, so it is
        // waited for.
        ClientGm.ExcuteGM("$testbattle");
        Assert.StartsWith("RunFrame[", lines.Single());
        rig.Until(() => lines.Count == 2, "the peer's verdict");
        Assert.Equal("simulat check result: CS_BATTLE_CHECK_BATTLE_NOT_FIN", lines[1]);
        lines.Clear();

        // The panel shows the actors' debug views and the post-processing stack's: the hero, and the battle camera with the scene bloom.
        // The global debug board follows the actors when all are asked, not for one.
        DebugSys.SetGlobalDebug("board", "k", "v");
        ClientGm.ExcuteGM("$actordebug");
        Assert.Contains(lines, static l => l.StartsWith("actor ", System.StringComparison.Ordinal) && l.Contains(" eGamePlayer ", System.StringComparison.Ordinal));
        // Skips to the board's heading and compares only it and the entry below, so the actor
        // lines before it may vary in number.
        Assert.Equal(new[] { "global [board]", "    k = v" }, lines.SkipWhile(static l => l != "global [board]").Take(2));
        uint heroId = BattleSys.Instance.GetMainPlayerEntity()!.ActorID;
        lines.Clear();
        ClientGm.ExcuteGM("$actordebug " + heroId);
        Assert.StartsWith("actor " + heroId + " eGamePlayer", lines[0]);
        Assert.DoesNotContain(lines, static l => l.StartsWith("global ", System.StringComparison.Ordinal));
        lines.Clear();
        ClientGm.ExcuteGM("$poststack mode 3");
        Assert.Contains(lines, static l => l.StartsWith("camera ", System.StringComparison.Ordinal) && l.Contains("bound 1 effects [2] running [2]", System.StringComparison.Ordinal));
        Assert.Contains("bloom debug mode: DebugModeLuminance", lines);
        lines.Clear();
        ClientGm.ExcuteGM("$poststack mode 9");
        Assert.Equal("poststack mode 0-4", lines[0]);

        // The modes run from 0 to 4; an accepted one reaches the scene bloom at once, a refused one changes nothing.
        var stack = VurGame.Battle.Presentation.Render.VurPostProcessStackDebug.Instance!;
        // The rows depend on their order: a refused row expects the mode left by the row before
        // it, so "5" still shows the bloom-only mode set by "4". Each row checks the usage line,
        // the stack's own field and the mode of the effect itself.
        foreach ((string mode, VurGame.Battle.Presentation.Render.BloomDebugMode now, bool refused) in new[]
                 {
                     ("4", VurGame.Battle.Presentation.Render.BloomDebugMode.DebugModeBloomOnly, false),
                     ("5", VurGame.Battle.Presentation.Render.BloomDebugMode.DebugModeBloomOnly, true),
                     ("0", VurGame.Battle.Presentation.Render.BloomDebugMode.DebugModeNone, false),
                     ("2", VurGame.Battle.Presentation.Render.BloomDebugMode.DebugModeLuminanceInput, false),
                     ("-1", VurGame.Battle.Presentation.Render.BloomDebugMode.DebugModeLuminanceInput, true),
                 })
        {
            lines.Clear();
            ClientGm.ExcuteGM("$poststack mode " + mode);
            var bloom = (VurGame.Battle.Presentation.Render.BloomEffectBase)stack.m_stack!.FindEffect(VurGame.Battle.Presentation.Render.PostEffectType.SceneBloom)!;
            Assert.Equal((refused, now, now), (lines[0] == "poststack mode 0-4", stack.m_bloomDebugMode, bloom.EffectDebugMode));
        }

        // Without "mode" first the command only describes the view, without arguments too.
        foreach (string text in new[] { "$poststack x 3", "$poststack" })
        {
            lines.Clear();
            ClientGm.ExcuteGM(text);
            // The last accepted mode was 2. Had "x 3" been taken as a mode, this would read
            // DebugModeLuminance.
            Assert.Equal(VurGame.Battle.Presentation.Render.BloomDebugMode.DebugModeLuminanceInput, stack.m_bloomDebugMode);
            Assert.Contains("bloom debug mode: DebugModeLuminanceInput", lines);
        }

        // A "$" text runs here only; any other text goes to the server.
        int sent = 0;
        // Counted with interlocked and volatile access, so the total holds even if packages arrive
        // on another thread.
        rig.Server!.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == net.CSGMReq.CmdId) System.Threading.Interlocked.Increment(ref sent);
        };
        ClientGm.ExcuteGM("$mapid");
        ClientGm.ExcuteGM("help");
        rig.Until(() => System.Threading.Volatile.Read(ref sent) >= 1, "the server text at the peer");
        rig.Host.Step(3);
        // $mapid was issued first, so had it been sent as well, the count would have reached 2
        // within the extra frames.
        Assert.Equal(1, System.Threading.Volatile.Read(ref sent));
        lines.Clear();

        // The panel's guide skip leaves the running battle first.
        rig.Host.Press(Engine.Input.Key.F1);
        GMPanel panel = rig.Window<GMPanel>()!;
        Engine.Core.SceneObject list = panel.RootObject!.Find("center/RightQuickList")!;
        // The button is found by its label, then clicked through its object name, so its place in
        // the list does not matter.
        Engine.Core.SceneObject skip = list.Children.First(b => b.Find("Text")?.GetComponent<Engine.UI.Text>()?.Value == "跳过新手引导 Skip guide");
        rig.Click(panel, "center/RightQuickList/" + skip.Name);
        // Checked right after the click with no frames waited for: the battle must be left within
        // the click itself.
        Assert.False(BattleSys.Instance.IsInBattle);
        GmCmdHandle.PanelText = null;
    }
}
