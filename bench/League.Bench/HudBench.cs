using System;
using System.Diagnostics;
using BattleCore;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.League;
using VurGame.UI;

namespace League.Bench;

/// <summary>
/// The HUD's PvP panel of a six-player battle taking kill records: each round player i kills (its record) and player i+1
/// dies (its record), so no streak reaches a broadcast; allocation measured on the thread after a warm-up, the ranking expanded.
/// </summary>
internal static class HudBench
{
    public static (double MicrosPerRecord, long BytesPerRecord, int Rows) Run(GameEngine engine, int records)
    {
        var enter = new CSPvpNotifyEnterBattle { RandSeed = 1, MapID = 201, PlayerCnt = 6 };
        var infos = new BattlePvpPlayerInfo[6];
        for (int i = 0; i < 6; i++)
        {
            var player = new MatchPlayerData();
            player.BattlePlayData.BaseData.RoleID = (ulong)(100 + i);
            player.BattlePlayData.BaseData.RoleName = "player " + i;
            enter.PlayerData[i] = player;
            infos[i] = new BattlePvpPlayerInfo((ulong)(100 + i), 1);
        }

        // The relay start fails at once (no address); the battle's players stay, which is all the panel reads.
        BattleSys.Instance.StartPvp(enter);
        VurGame.Shared.Seams.PvpHud = new PvpBattleHudAnswers(GameAppContext.Current!.Ui!.Mgr);
        BattleMainUI hud = GameAppContext.Current!.Ui!.Mgr.ShowWindow<BattleMainUI>() ?? throw new InvalidOperationException("no HUD");
        var pvp = (BattleMainPvpWidget)(hud.PvpWidget ?? throw new InvalidOperationException("no PvP panel"));
        pvp.OnClickPanel();
        int n = 0;
        void One()
        {
            BattlePvpPlayerInfo killer = infos[n % 6], victim = infos[(n + 1) % 6];
            killer.BattleRecore.KillCnt++;
            pvp.OnSendBattlePvpPlayerInfo(killer);
            victim.BattleRecore.DiedCnt++;
            pvp.OnSendBattlePvpPlayerInfo(victim);
            n++;
        }

        for (int i = 0; i < 1_000; i++) One();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < records / 2; i++) One();
        double micros = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / records;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Totals stay below 1,000 (a battle ends at its kill limit long before): their texts are the cached ones.
        return (micros, bytes / records, pvp.RankItems.Count);
    }
}
