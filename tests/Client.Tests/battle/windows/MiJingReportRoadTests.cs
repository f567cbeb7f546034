/*
 * Plays a real run from sign-in to the tenth wave of the secret realm and compares the report the
 * local peer receives with the score on screen. Report clicks through the home and realm windows,
 * fights until the peer's handler has packed the first report to hex, then checks wave and score
 * in it. Named finds the fight button in the window's tree.
 */
using System;
using System.Globalization;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.MiJing;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Windows;

/// <summary>The secret realm's wave report from a running battle against the local peer, pinned to its bytes.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MiJingReportRoadTests
{
    [Fact]
    public void The_tenth_wave_sends_the_report_of_the_wave_and_the_score_the_page_shows()
        => ProcessStart.Run(Report);

    internal static void Report()
    {
        using var peer = new TempFolder();
        // Declared after the folder it works in, so the rig is disposed first and the folder after
        // it.
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000);
        string? wire = null;
        rig.Server!.Received += (_, pkg) =>
        {
            // Keeps the first report and ignores later ones, which would carry other waves.
            if (pkg.Head.Cmd != CSMiJingReportBattle.CmdId || wire is not null) return;
            var buf = new PbWriteBuf(64);
            // A result other than 0 from pack leaves the text null, and the fight below then goes
            // on waiting.
            if (pkg.Body.MiJingReportBattle!.BattleResult.pack(buf, 1, new PbStack()) == 0) wire = Convert.ToHexString(buf.getBeginPtr()![..buf.getUsedSize()]);
        };
        string? shownScore = null;
        rig.ReachSignedIn("reporter", "s3cret pass");
        rig.Until(() => rig.Window<GameMainUI>() is not null, "home");
        Assert.True(VurGame.App.FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_MIJING));
        rig.Until(() => rig.Window<MiJingMainUI>() is not null, "the secret realm's window");
        rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null && rig.Window<VurGame.UI.LoadingUI>() is null, "no busy overlay");
        rig.Host.Click(Named(rig.Window<MiJingMainUI>()!.RootObject!, "m_btnFight") ?? throw new Xunit.Sdk.XunitException("no fight button"));
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "the realm loaded");

        // The score the page shows when the report leaves is the one it carries.
        VurGame.Shared.IPlayModeAnswers modes = VurGame.Shared.Seams.PlayModes;
        // The earlier answers are held in a local, since asking the seam from inside the callback
        // would call this same object again. The score is read before the report is passed on, and
        // the first reading is kept.
        VurGame.Shared.Seams.PlayModes = new MiJingReports(() =>
        {
            shownScore ??= rig.Window<BattleMainUI>()?.MiJingPage?.ScoreText;
            modes.MiJingReportBattle();
        }, modes);
        rig.Fight(() => wire is not null, "the wave report", TimeSpan.FromSeconds(60));
        int score = int.Parse(shownScore!, CultureInfo.InvariantCulture);
        Assert.True(score > 0);
        // Two 32-bit numbers, high byte first: wave 10 is 0000000A, and a score of 300 would
        // follow as 0000012C.
        Assert.Equal("0000000A" + score.ToString("X8", CultureInfo.InvariantCulture), wire);
    }

    private static Engine.Core.SceneObject? Named(Engine.Core.SceneObject o, string name)
    {
        // An inactive object hides its whole subtree from the search, so a button that cannot be
        // seen is not found; otherwise the first match in depth-first order wins.
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (Engine.Core.SceneObject c in o.Children)
        {
            if (Named(c, name) is { } found) return found;
        }

        return null;
    }
}
