using System;
using System.Collections.Generic;
using System.Globalization;
using net;

namespace LocalServer;

/// <summary>The world boss of the sample: one boss of three stages shared by every role.</summary>
public sealed class WorldBossPeerOptions
{
    public int BossId { get; set; } = 1;

    /// <summary>The hit points of each stage.</summary>
    public int[] StageHp { get; set; } = { 3000, 4000, 5000 };

    public int DailyBattles { get; set; } = 3;

    public int BuyMax { get; set; } = 2;

    /// <summary>The boss's blow (its attack attribute in the fight).</summary>
    public int Damage { get; set; } = 60;

    /// <summary>The diamonds of the n-th bought battle (the sample's ladder price 165); above the last, the last.</summary>
    public uint[] BuyPrices { get; set; } = { 30, 60 };

    /// <summary>The fight's drop list (the world-boss level's), paid at the end of every fight: the sample's 30 merit.</summary>
    public (int Kind, uint ItemId, uint Count)[] FightDrops { get; set; } = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_MERIT, 0, 30)];
}

/// <summary>The world boss: 4183, 5500 and 5508 at login; 5501 buys a battle (5500 before the reply); a fight's damage lowers the stage.</summary>
public sealed partial class PlayModesPeer
{
    public const int WorldBossOver = 20390016;
    public const int WorldBossNoBuy = 20390008;
    public const int ActivityWorldBoss = 12;

    public WorldBossPeerOptions WorldBoss { get; } = new();

    /// <summary>The boss status: 2 while a stage lives, 3 once every stage fell.</summary>
    public int WorldBossStatus => Status(BossStages());

    private static int Status((int Stage, int[] Hp) boss) => boss.Stage > boss.Hp.Length || boss.Hp[^1] == 0 ? 3 : 2;

    public (int Bought, int Fought, int Damage) WorldBossCounts(ulong roleId)
    {
        RoleModes r = Role(roleId);
        return (r.WbBought, r.WbFought, r.WbDamage);
    }

    private void OnLoginWorldBoss(PeerSession session, ulong roleId)
    {
        PushWorldBoss(session);
        PushWorldBossPlayer(session, roleId);
        CSPkg time = session.NewPackage(CSNotifyWorldBossActTime.CmdId);
        time.Body.NotifyWorldBossActTime!.OpenTime = (int)ActivityStart(ActivityWorldBoss);
        time.Body.NotifyWorldBossActTime.EndTime = (int)ActivityEnd(ActivityWorldBoss);
        session.Send(time);
    }

    private void PushWorldBoss(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyWorldBossData.CmdId);
        CSNotifyWorldBossData data = push.Body.NotifyWorldBossData!;
        (int stage, int[] hp) = BossStages();
        data.BossID = WorldBoss.BossId;
        data.CurrStage = Math.Min(stage, hp.Length);
        data.Status = Status((stage, hp));
        data.BossCount = Math.Min(hp.Length, data.BossList.Length);
        for (int i = 0; i < data.BossCount; i++) data.BossList[i] = new CSWorldBossDataEntry { BossStage = i + 1, BossHp = hp[i], BossMaxHp = WorldBoss.StageHp[i] };
        session.Send(push);
    }

    private void PushWorldBossPlayer(PeerSession session, ulong roleId)
    {
        RoleModes r = Role(roleId);
        CSPkg push = session.NewPackage(CSNotifyPlayerWorldBossData.CmdId);
        CSNotifyPlayerWorldBossData data = push.Body.NotifyPlayerWorldBossData!;
        data.TotalDamage = r.WbDamage;
        data.BuyBattleNum = r.WbBought;
        data.BattleCount = r.WbFought;
        session.Send(push);
    }

    private bool WorldBossOpen() => IsActivityOpen(ActivityWorldBoss);

    /// <summary>One more battle for the ladder price, up to the daily cap; the wallet pays and the counts are pushed before the reply.</summary>
    private void OnBuyWorldBoss(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSBuyBossBattleCountRes.CmdId);
        CSBuyBossBattleCountRes res = reply.Body.BuyBossBattleCountRes!;
        RoleModes r = Role(roleId);
        int code = roleId == 0 ? PeerResults.NotLoggedIn
            : !WorldBossOpen() ? ActivityClosed
            : WorldBossStatus >= 3 ? WorldBossOver
            : r.WbBought >= WorldBoss.BuyMax ? WorldBossNoBuy
            : 0;
        if (code == 0)
        {
            code = Pay(session, roleId, LadderPrice(WorldBoss.BuyPrices, r.WbBought + 1));
        }

        res.Result.Ret = code;
        if (code == 0)
        {
            ChangeRole(roleId, m => m.WbBought++);
            PushWorldBossPlayer(session, roleId);
        }

        session.Send(reply);
    }

    /// <summary>Takes one of a goods from the role's bag and pushes the change; CostNotHeld when none is held.</summary>
    private int SpendGoods(PeerSession session, ulong roleId, uint itemId)
    {
        if (m_items is null) return PeerResults.CostNotHeld;
        m_items.EnsureBag(roleId);
        BagChange? change = m_items.Bags.Change(roleId, bag =>
        {
            CSItemData? stack = bag.GoodsOf(itemId).Find(g => g.StackCnt > 0);
            if (stack is null) return null;
            var c = new BagChange(bag.Wallet());
            stack.StackCnt--;
            bag.Put(stack);
            c.Items.Add(stack);
            return c;
        });
        if (change is null) return PeerResults.CostNotHeld;
        m_items.Push(session, roleId, change);
        return 0;
    }

    /// <summary>Takes diamonds from the role's wallet and pushes the change; CostNotHeld when they are not held.</summary>
    private int Pay(PeerSession session, ulong roleId, uint diamonds)
    {
        if (diamonds == 0 || m_items is null) return 0;
        m_items.EnsureBag(roleId);
        BagChange? change = m_items.Bags.Change(roleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            if (c.Before.Diamond < diamonds) return null;
            c.Wallet = c.Before with { Diamond = c.Before.Diamond - diamonds };
            bag.SetWallet(c.Wallet);
            return c;
        });
        if (change is null) return PeerResults.CostNotHeld;
        m_items.Push(session, roleId, change);
        return 0;
    }

    /// <summary>A world-boss fight ended with this damage: counts, the stage's hit points, a broadcast for each stage that fell.</summary>
    /// <summary>Pays the fight's drop list into the store (pushed) and into the result's lines.</summary>
    private void PayWorldBossDrops(PeerSession session, ulong roleId, CSBootyAwardList awards)
    {
        if (m_items is null || WorldBoss.FightDrops.Length == 0) return;
        var paid = new List<(int Kind, uint ItemId, uint Count)>();
        foreach ((int kind, uint itemId, uint count) in WorldBoss.FightDrops)
        {
            if (awards.AwardItemCnt >= awards.AwardItem.Length) break;
            awards.AwardItem[awards.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = unchecked((int)itemId), AwardItemCnt = (int)Math.Min(count, int.MaxValue) };
            paid.Add((kind, itemId, count));
        }

        m_items.Trade(session, roleId, ResDef.CurrencyType.CURRENCY_GOLD, 0, paid.ToArray());
    }

    public void WorldBossFought(PeerSession session, ulong roleId, int damage, string roleName)
    {
        ChangeRole(roleId, r =>
        {
            r.WbFought++;
            r.WbDamage += Math.Max(0, damage);
        });
        var fallen = new List<int>();
        // The stages are read and written back in one change: the store's writer keeps two fights apart.
        m_login.Database.Change(_ =>
        {
            (int stage, int[] hp) = BossStages();
            int left = Math.Max(0, damage);
            while (left > 0 && stage <= hp.Length)
            {
                int at = stage - 1;
                int hit = Math.Min(left, hp[at]);
                hp[at] -= hit;
                left -= hit;
                if (hp[at] > 0) break;
                fallen.Add(stage);
                if (stage < hp.Length) stage++;
                else break;
            }

            SaveBossStages(stage, hp);
        });

        // MEND: only a felled stage made news, and only to the fighter, so an attempt left the battle news empty. Each
        // attempt that dealt damage is news with its rank, and the news and the boss's new state go to every role signed in.
        var news = new List<string[]>();
        if (damage > 0)
        {
            news.Add([AttemptNews, roleName, damage.ToString(CultureInfo.InvariantCulture), WorldBossRank(roleId).ToString(CultureInfo.InvariantCulture)]);
        }

        foreach (int stage in fallen) news.Add([StageNews, roleName, stage.ToString(CultureInfo.InvariantCulture)]);
        foreach (PeerSession other in Online(session))
        {
            foreach (string[] line in news) SendNews(other, line);
            PushWorldBoss(other);
        }

        PushWorldBossPlayer(session, roleId);
    }

    public const string AttemptNews = "{0} dealt {1} damage to the world boss and ranks {2}";

    public const string StageNews = "{0} felled stage {1} of the world boss";

    /// <summary>The role's place by its damage of the world boss.</summary>
    public int WorldBossRank(ulong roleId) => Place(roleId, static r => r.WbDamage);

    // A role's place by a measure: one more than the roles that have more, or as much with a lower role id.
    private int Place(ulong roleId, Func<RoleModes, int> measure)
    {
        int mine = measure(Role(roleId)), ahead = 0;
        foreach ((ulong id, RoleModes modes) in AllRoles())
        {
            int theirs = measure(modes);
            if (id != roleId && (theirs > mine || (theirs == mine && theirs > 0 && id < roleId))) ahead++;
        }

        return ahead + 1;
    }

    // The fighter's session first (open or not, as the caller gave it), then every other signed-in one.
    private IEnumerable<PeerSession> Online(PeerSession first)
    {
        yield return first;
        foreach (PeerSession s in m_login.Server.Sessions)
        {
            if (s != first && s.IsOpen && m_login.RoleOf(s) != 0) yield return s;
        }
    }

    // A world-boss broadcast (type 4): the format first, then its arguments.
    private static void SendNews(PeerSession session, string[] line)
    {
        CSPkg push = session.NewPackage(CSBroadcastNotifyRes.CmdId);
        CSBroadcastNotifyRes b = push.Body.BroadcastNotifyRes!;
        b.Type = 4;
        b.Msg = line[0];
        b.FormatMsg.ParamCnt = (byte)(line.Length - 1);
        for (int i = 1; i < line.Length; i++) b.FormatMsg.Params[i - 1] = line[i];
        session.Send(push);
    }

    /// <summary>Whether the role may start a world-boss fight: open, not over, a battle left.</summary>
    public int WorldBossStartCheck(ulong roleId)
    {
        RoleModes r = Role(roleId);
        if (!WorldBossOpen()) return ActivityClosed;
        if (WorldBossStatus >= 3) return WorldBossOver;
        return WorldBoss.DailyBattles + r.WbBought - r.WbFought > 0 ? 0 : WorldBossNoBattle;
    }

    public const int WorldBossNoBattle = 20390009;

    /// <summary>The map of the world boss's fight: the boss monster alone.</summary>
    public const int WorldBossMap = 111;

    /// <summary>
    /// The fight stage of a world-boss battle enters with the boss's current stage: its hit points left, its full hit
    /// points and its attributes, which the level's world-boss monster takes.
    /// </summary>
    private void FillWorldBoss(LevelProgress p, CSLevelNotifyEnterStage n)
    {
        if (p.Chapter != ChapterWorldBoss || p.Stage != 1) return;
        (int stage, int[] hp) = BossStages();
        int at = Math.Clamp(stage, 1, hp.Length) - 1;
        int full = WorldBoss.StageHp[at];
        n.HasWorldBossData = 1;
        CSBattleLevelWorldBossData boss = n.WorldBossData;
        boss.HP = hp[at];
        boss.MaxHP = full;
        boss.Damage = WorldBoss.Damage;
        CSActorBattleAttrData a = boss.AttrData;
        a.MaxHP = full;
        a.Damage = (long)WorldBoss.Damage << 32;
        a.AttackSpeed = 1L << 32;
        a.MoveSpeed = 2L << 32;
        a.CritAtkMulti = 3L << 31;
        a.MagicPoisonRatio = a.MagicFireRatio = a.MagicThunderRatio = a.MagicIceRatio = 1L << 32;
    }
}
