using System;
using System.IO;
using BattleCore.Tests.Runtime;
using Client.Tests.Support;
using Engine.Diagnostics;
using net;
using VurGame;
using VurGame.Battle.Flow;
using VurGame.Host;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A worker's check of a recorded stage, once its checker has run and reused a battle, allocates nothing, with the
/// game's log handler and a release build's level: the monsters' refused casts are written to the log file as in the game.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StageCheckAllocationTests
{
    [Fact]
    public void A_workers_warm_check_of_a_recorded_stage_allocates_nothing_while_its_warnings_reach_the_log_file()
        => ProcessStart.Run(WarmCheck);

    internal static void WarmCheck()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        CSLevelFinStageClientData stored = StoredStageCheckTests.StageOneRecord(rig, "warm");

        uint before = BLogger.Level;
        uint clientBefore = VurGame.App.DLogger.Level;
        var console = new EngineConsole { WriteToStandardStreams = false };
        string file = Path.Combine(peer.Path, "logs", "console.log");
        using var sink = new LogFileSink(file);
        console.AddSink(sink);
        // The game's process-wide handler at a release build's level (warnings and worse), the client's lines too (a
        // chosen skill's debug line while the start data is read).
        BLogger.SetLogHandler(new EngineLogHandler(console));
        BLogger.SetLevel((uint)(BLogLevel.WARNING | BLogLevel.FATAL));
        VurGame.App.DLogger.SetLevel((uint)(VurGame.App.DLogLevel.WARNING | VurGame.App.DLogLevel.FATAL));
        try
        {
            var (cold, warm, bytes, written) = FreshThread.Run(() =>
            {
                CSLevelFinStageClientData? copy = null;
                // The first check makes the worker's checker, the second takes its battle's parts again for the first time.
                CSBattleCheckResult first = CSBattleCheckResult.CS_BATTLE_CHECK_OK;
                for (int i = 0; i < 2; i++)
                {
                    LocalServer.PeerCopy.Copy(stored, ref copy);
                    CSBattleCheckResult result = StageBattleCheck.Run(copy!);
                    if (result != CSBattleCheckResult.CS_BATTLE_CHECK_OK) first = result;
                }

                LocalServer.PeerCopy.Copy(stored, ref copy);
                long length = new FileInfo(file).Length;
                long at = GC.GetAllocatedBytesForCurrentThread();
                CSBattleCheckResult counted = StageBattleCheck.Run(copy!);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - at;
                return (first, counted, allocated, new FileInfo(file).Length - length);
            });

            Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, cold);
            Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, warm);
            Assert.True(written > 0, "the warm check wrote no line: the counted check did not format its warnings");
            Assert.True(bytes == 0, $"the warm check allocated {bytes} B");
        }
        finally
        {
            BLogger.SetLevel(before);
            VurGame.App.DLogger.SetLevel(clientBefore);
            BLogger.SetLogHandler(new EngineLogHandler(rig.Host.Engine.Console));
        }
    }
}
