/*
 * Plays a one-stage chapter through a loopback client, from sign-in to the result, and checks in
 * what order gold, experience and level reach the client. The constructor starts the server and
 * its login peer, and the test attaches the other peers with its own chapter and experience
 * tables. A hook on the client turns each package into a Seen entry that also holds what the store
 * said at that moment. The requests go out in order, each waiting for the reply before it, and the
 * assertions read the entries that follow the finish request.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Level;

/// <summary>
/// A won chapter's reply carries its gold and experience lines. The store holds the new level and experience when the
/// reply leaves; the role record pushed before the reply still carries the old ones, the push after it the new.
/// </summary>
public sealed class ChapterRewardTests : IDisposable
{
    private const string Key = "reward-key";
    private readonly GameServer m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
    private readonly LoginPeer m_login;

    public ChapterRewardTests() => m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// Accepts any stage report, so the outcome depends on the chapter's experience alone.
    /// </summary>
    private sealed class Accepting : ILevelBattleChecker
    {
        public CSBattleCheckResult Check(CSLevelFinStageClientData data) => CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }

    /// <summary>What the client saw of one package, in order: command, level and experience of a role record, award lines.</summary>
    private sealed record Seen(int Cmd, (ushort Level, uint Exp)? Record, (int Type, int Count)[] Awards, (ushort Level, uint Exp) StoreThen);

    /// <summary>
    /// With 150, level 1 takes 100 and level 2 keeps 50. With 300, levels 1 and 2 take 100 and 200,
    /// which lands exactly on level 3 with 0 left. With 60 the level stays at 1.
    /// </summary>
    [Theory]
    // chapter experience → level and experience after; level n needs n × 100
    [InlineData(150u, 2, 50u)]
    [InlineData(60u, 1, 60u)]
    [InlineData(300u, 3, 0u)]
    [InlineData(0u, 1, 0u)]
    public void The_reply_carries_the_experience_and_the_new_level_is_pushed_after_it(uint chapterExp, int level, uint exp)
    {
        var progression = new ProgressionPeerOptions { LevelExp = static l => l < 9 ? (uint)l * 100 : 0 };
        progression.ChapterExp[(1, 1)] = chapterExp;
        var levelOptions = new LevelPeerOptions { Checker = new Accepting(), MerchantEventId = 0 };
        levelOptions.Chapters[(1, 1)] = new[] { new PeerStage(1001, 101) };
        LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Level = levelOptions, Progression = progression });
        Assert.True(m_login.Store.SignIn("winner", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "winner", 1, 1, out PeerRole? role));

        using var client = new LoopbackClient(Key);
        var seen = new List<Seen>();
        // Set before ConnectTo so that no package is missed. The store is read inside the hook
        // because a read after the test's waits would show the final state, not the state when the
        // package came.
        client.Inspect = pkg =>
        {
            CSRoleData? data = pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId ? pkg.Body.NotifyRoleDataDirty!.RoleData : null;
            CSBootyAwardList? awards = pkg.Head.Cmd == CSFinChapterRes.CmdId ? pkg.Body.FinChapterRes!.BootyAwardList : null;
            PeerRole stored = m_login.Store.GetRoleById(role!.RoleId)!;
            seen.Add(new Seen(pkg.Head.Cmd, data is { HaveBaseData: 1 } ? (data.BaseData.Level, data.BaseData.Exp) : null,
                awards is null ? [] : awards.AwardItem.Take(awards.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemCnt)).ToArray(),
                (stored.Level, m_login.BaseDataOf(stored).Exp)));
        };
        client.ConnectTo(m_server);
        PeerClients.SendLogin(client, uin, key);
        client.PumpUntil(() => seen.Any(s => s.Cmd == CSActLoginRes.CmdId), "signed in");
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: p => p.Body.RoleLoginReq!.RoleID = role!.RoleId));
        client.PumpUntil(() => seen.Any(s => s.Cmd == CSRoleLoginRes.CmdId), "role logged in");
        Assert.True(client.Send(CSStartChapterReq.CmdId, fill: p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)));
        client.PumpUntil(() => seen.Any(s => s.Cmd == CSLevelNotifyEnterStage.CmdId), "stage entered");
        Assert.True(client.Send(CSLevelFinStageReq.CmdId, fill: p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = 101));
        client.PumpUntil(() => seen.Any(s => s.Cmd == CSLevelFinStageRes.CmdId), "stage accepted");
        // Login has already pushed packages, so counting starts here to keep its role records out
        // of the checks.
        int from = seen.Count;
        Assert.True(client.Send(CSFinChapterReq.CmdId));
        // Waits for two records because one is expected on each side of the reply; stopping at the
        // reply could miss the later one.
        client.PumpUntil(() => seen.Skip(from).Any(s => s.Cmd == CSFinChapterRes.CmdId) && seen.Skip(from).Count(s => s.Record is not null) >= 2, "the reply and the records");

        List<Seen> after = seen.Skip(from).ToList();
        int reply = after.FindIndex(s => s.Cmd == CSFinChapterRes.CmdId);
        (int, int)[] lines = chapterExp > 0 ? [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 120), ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, (int)chapterExp)]
            : [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 120)];
        // The order counts too: gold first, then experience, and no experience line at all when
        // the chapter gives 0.
        Assert.Equal(lines, after[reply].Awards);
        Assert.Equal(((ushort)level, exp), after[reply].StoreThen);
        Assert.All(after.Take(reply).Where(s => s.Record is not null), s => Assert.Equal(((ushort)1, 0u), s.Record));
        // The first record after the reply must already be the new one; a stale record in between
        // would fail here.
        Assert.Equal(((ushort)level, exp), after.Skip(reply).First(s => s.Record is not null).Record);
    }
}
