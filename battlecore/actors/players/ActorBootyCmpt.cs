using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// A player's drops: every monster death rolls the monster's drop tables at the player's level,
/// adds its gold and schedules its recovery pickups, which heal one second later.
/// </summary>
public sealed class ActorBootyCmpt : ActorEntityCmpt
{
    private const int ItemTypeItem = 1;
    private const int ItemTypeFixEquip = 11;

    public uint Gold;
    /// <summary>Every drop rolled for the player, in rolling order; never reset.</summary>
    public readonly List<BootyConfig> BootyAwardCfg = new();
    private readonly List<FixedNum> m_recoveryItemList = new();
    // One death's rolls of one booty id, emptied for each.
    private readonly List<BootyConfig> m_rolled = new();
    private int m_playerLv;
    private readonly Action<ActorEntity> m_onActorDie;

    public ActorBootyCmpt() => m_onActorDie = OnActorDie;

    /// <summary>No recovery pickup is pending.</summary>
    public bool NoRecoveryItem => m_recoveryItemList.Count == 0;

    /// <summary>Makes room for the drops of a level's monsters of a kind, so that their deaths allocate nothing.</summary>
    public void ReserveDrops(MonsterCfg cfg, int count)
    {
        uint[]? bootyIds = cfg.BootyId;
        // A death's drop events: its rolled items, its gold and its recovery pickups.
        int drops = (cfg.GoldNum != 0 ? 1 : 0) + (cfg.RecoverNum != 0 ? 1 : 0);
        for (int b = 0; bootyIds != null && b < bootyIds.Length; b++)
        {
            if (bootyIds[b] == 0) continue;
            int rows = LevelBootyHelper.MostRolls(Context, unchecked((int)bootyIds[b]));
            m_rolled.EnsureCapacity(rows);
            m_reserved += rows * count;
            drops += rows;
        }
        BootyAwardCfg.EnsureCapacity(m_reserved);
        // The drops' events wait for the frame's end: deaths in one frame hold a parameter for each of their drops.
        m_reservedShown += drops * count;
        Context.visualParams.Prepare<LevelDropParam>((int)EntityVisualEvent.LEVEL_SHOW_DROP, m_reservedShown);
    }

    // The drops reserved for so far: rolled rows, and drop events of every kind.
    private int m_reserved;
    private int m_reservedShown;

    protected override void OnAdded()
    {
        PlayerCreateParam? p = OwnActor.CreateData.m_playerParam;
        m_playerLv = p != null ? p.playerLv : 0;
        Context.actorMgr.OnActorDieAction += m_onActorDie;
    }

    protected internal override void OnDestroy() => Context.actorMgr.OnActorDieAction -= m_onActorDie;

    // A reused player's component of its last life: every field as new, the lists' room kept.
    protected override bool ResetForReuse()
    {
        Gold = 0;
        BootyAwardCfg.Clear();
        m_recoveryItemList.Clear();
        m_rolled.Clear();
        m_playerLv = 0;
        m_reserved = 0;
        m_reservedShown = 0;
        return true;
    }

    protected override void OnFrameTick()
    {
        if (m_recoveryItemList.Count == 0) return;
        FixedNum now = Context.time;
        int buffId = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RecoverBuffId);
        for (int i = m_recoveryItemList.Count - 1; i >= 0; i--)
        {
            if (m_recoveryItemList[i] > now) continue;
            OwnActor.BuffMgr?.AddCreationBuff(buffId, null);
            m_recoveryItemList.RemoveAt(i);
        }
    }

    private void OnActorDie(ActorEntity actor)
    {
        if (actor == null || actor is not MonsterEntity monster || monster.Cfg == null) return;
        MonsterCfg cfg = monster.Cfg;
        uint[]? bootyIds = cfg.BootyId;
        if (bootyIds != null)
        {
            for (int b = 0; b < bootyIds.Length; b++)
            {
                if (bootyIds[b] == 0) continue;
                List<BootyConfig>? list = m_rolled;
                list.Clear();
                LevelBootyHelper.RandomBooty(Context, m_playerLv, unchecked((int)bootyIds[b]), list);
                list = LevelBootyHelper.CheckBootyItem(Context, m_playerLv, ref list);
                if (list == null || list.Count == 0) continue;
                BootyAwardCfg.AddRange(list);
                for (int i = 0; i < list.Count; i++)
                {
                    BootyConfig row = list[i];
                    if (row.ItemType != ItemTypeItem && row.ItemType != ItemTypeFixEquip) continue;
                    LevelDropParam drop = CreateDropParam(monster.Position);
                    drop.itemID = row.ItemID;
                    drop.itemNum = row.ItemCnt;
                    drop.IsBoss = cfg.IsBoss == 1;
                    if (row.ItemType == ItemTypeFixEquip) drop.IsFixEquip = true;
                    SendDrop(drop);
                }
            }
        }
        if (cfg.GoldNum != 0)
        {
            Gold += cfg.GoldNum;
            LevelDropParam drop = CreateDropParam(monster.Position);
            drop.DropGold = cfg.GoldNum;
            SendDrop(drop);
        }
        if (cfg.RecoverNum != 0)
        {
            FixedNum at = Context.time + FixedNum.One;
            for (uint n = 0; n < cfg.RecoverNum; n++) m_recoveryItemList.Add(at);
            LevelDropParam drop = CreateDropParam(monster.Position);
            drop.RecoverNum = unchecked((int)cfg.RecoverNum);
            SendDrop(drop);
        }
    }

    private LevelDropParam CreateDropParam(FixedVector3 position)
    {
        var drop = Context.visualParams.CreateEventParam<LevelDropParam>(EntityVisualEvent.LEVEL_SHOW_DROP);
        drop.roleID = OwnActor is PlayerEntity player ? player.m_roleId : 0;
        drop.itemID = 0;
        drop.itemNum = 0;
        drop.DropGold = 0;
        drop.RecoverNum = 0;
        drop.IsFixEquip = false;
        drop.IsBoss = false;
        drop.dropPos = position;
        return drop;
    }

    private void SendDrop(LevelDropParam drop) => Context.logic?.SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_DROP, drop, false, false);
}
