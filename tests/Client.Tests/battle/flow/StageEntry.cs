using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A signed-in role entered into stage 1 of a chapter by the server's notice, its relay start refused at once: the
/// refusal's dialog waits, the chapter and its players stay, and no fight runs.
/// </summary>
internal static class StageEntry
{
    public const ulong Own = 7001;

    public static (PlayModeWorld World, ScriptedGameConnection Conn) Enter(ChapterConfig chapter, IReadOnlyDictionary<int, string> texts,
        int players = 1, int used = 0, uint free = 0, params (string Name, byte[] Bytes)[] tables)
    {
        var conn = new ScriptedGameConnection();
        var all = new List<(string, byte[])>(tables) { ("ChapterConfig", Tables.File(chapter)) };
        PlayModeWorld world = PlayModeWorld.Start(conn, texts, windowTexts: true, all.ToArray());
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = Own, RoleName = "Me", Level = 3, IsFinGuide = 1, FreeRelive = free };
        });
        world.Step();
        world.Host.ExpectError("relay");
        var enter = new CSLevelNotifyEnterStage { Stage = 0, MapID = 101, PlayerCnt = (byte)players, IsHaveRelayRoomInfo = 1 };
        (enter.Chapter.ChapterID, enter.Chapter.Difficult) = (chapter.ChapterID, chapter.Difficult);
        for (int i = 0; i < players; i++)
        {
            var player = new CSActorBattleData { ReliveCnt = used };
            player.PlayerData.BaseData.RoleID = Own + (ulong)i;
            enter.PlayerData[i] = player;
        }

        BattleSys.Instance.StartLevel(enter);
        Assert.True(BattleSys.Instance.IsInBattle);
        BattleSys.Instance.GetLevelMgr().Status = LevelStatus.StatusLoaded;
        return (world, conn);
    }

    /// <summary>The role's gold, diamonds and free relives set as a base-data push would.</summary>
    public static void Wallet(uint gold, uint diamonds, uint free = 0)
    {
        VurGame.App.PlayerData p = VurGame.App.DataCenterSys.Instance.CurPlayerData!;
        p.UpdateRoleBaseData(new CSRoleBaseData
        {
            RoleID = p.roleid, RoleName = p.roleName, Level = (ushort)p.Level, Exp = p.Exp, Stma = p.Stma, LastAddStmaTime = p.LastAddStmaTime,
            Gold = gold, Diamond = diamonds, BodyType = (int)p.BodyType, IsFinGuide = 1, FreeRelive = free,
        }, false);
    }
}
