/*
 * Holds what the server sends about the wheels, keyed by wheel type, and works out the answers the
 * windows ask for. Each Hand method stores its message and only then raises a UI event, because
 * listeners read this data back at once. Some messages replace everything held, while others merge
 * unless Total is 1. UpdataAward adds draw results and raises no event. The charge wheel differs
 * from the rest: its turns come from the ladder and the diamonds charged, not from elapsed time.
 * Logout empties it all, so one role's data does not reach the next.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>
/// The client copy of the lottery wheels (activity 4): each wheel's draw settings, cells, boxes, the player's counts and
/// claimed boxes, the charge ladder and diamonds charged, and the latest 20 draw results of each wheel. Answers the
/// free-draw, box and charge-turn questions; the server decides every draw.
/// </summary>
public sealed class LuckWheelDataMgr : BaseLogicSys<LuckWheelDataMgr>
{
    public const int RecordMax = 20;

    private readonly Dictionary<uint, CSTurnTableParamCfgEntry> m_TurnTableParamCfg = new();
    private readonly Dictionary<uint, CSTurnTableEntry> m_TurnTableTurnData = new();
    private readonly Dictionary<uint, List<CSTurnTableCellEntry>> m_turnTableCellListDic = new();
    private readonly Dictionary<uint, List<CSTurnTableBoxBootyCfgEntry>> m_boxBootyCfgEntryListDic = new();
    /// <summary>
    /// Claimed boxes by wheel, each known by the turn count it needs (NeedTurnCnt), not by an
    /// index.
    /// </summary>
    private readonly Dictionary<uint, List<uint>> m_boxAwardData = new();
    private readonly Dictionary<uint, List<CSBootyAwardItem>> m_AwardItemListDic = new();
    private CSGetNotifyChargeTurnTableCfg? m_chargeTurnTableCfg;
    private uint m_curChargeDiamond;

    /// <summary>The Japan window's skip-animation switch; the window resets it when it opens and closes.</summary>
    public bool m_isJumpAnima_Japan;

    public static readonly uint[] Wheels = { (uint)TurnTableType.TURN_TABLE_TYPE_LUCKY, (uint)TurnTableType.TURN_TABLE_TYPE_DAREN, (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE };

    public const uint Charge = (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE;

    private static ILuckWheelUI? Ui => GameEvent.Get<ILuckWheelUI>();

    public uint CurChargeDiamond => m_curChargeDiamond;

    public override void OnRoleLogout()
    {
        m_TurnTableParamCfg.Clear();
        m_TurnTableTurnData.Clear();
        m_turnTableCellListDic.Clear();
        m_boxBootyCfgEntryListDic.Clear();
        m_boxAwardData.Clear();
        m_AwardItemListDic.Clear();
        m_chargeTurnTableCfg = null;
        m_curChargeDiamond = 0;
    }

    private static T Copy<T>(T src)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        // When ProtoUtil.Copy returns null the source itself is kept, so the result is never null
        // for a source that is not.
        T? dest = null;
        return ProtoUtil.Copy(src, ref dest) ?? src;
    }

    /// <summary>
    /// Caps a message's count at its array's length: 12 against an array of 10 gives 10. The
    /// comparison is unsigned, so a huge count is capped before the cast could turn it negative.
    /// </summary>
    private static int Count(uint n, int max) => (int)Math.Min(n, (uint)max);

    public void HandTurnTableParamCfg(CSNotifyTurnTableParamCfg data)
    {
        // The message is the whole set: a wheel missing from it loses its settings, and when a
        // type comes twice the later entry stands.
        m_TurnTableParamCfg.Clear();
        for (int i = 0; i < Count(data.TurnTableTypeCnt, data.TurnTableParamCfgList.Length); i++)
        {
            if (data.TurnTableParamCfgList[i] is { } e) m_TurnTableParamCfg[e.TurnTableType] = Copy(e);
        }

        Ui?.ReFreshTableCellData();
    }

    public void HandTurnTableBoxList(CSNotifyTurnTableBoxCfg data)
    {
        // Cleared first because ListOf appends; without this a repeated message would double each
        // wheel's boxes. A wheel not named afterwards has no list, and its getter returns null.
        m_boxBootyCfgEntryListDic.Clear();
        for (int i = 0; i < Count(data.TurnTableBoxBootyCfgCnt, data.TurnTableBoxBootyCfgList.Length); i++)
        {
            if (data.TurnTableBoxBootyCfgList[i] is { } e) ListOf(m_boxBootyCfgEntryListDic, e.TurnTableType).Add(Copy(e));
        }

        Ui?.ReFreshBoxData();
    }

    public void HandTurnTableCellList(CSNotifyTurnTableCellCfg data)
    {
        m_turnTableCellListDic.Clear();
        for (int i = 0; i < Count(data.CellCnt, data.TurnTableCellList.Length); i++)
        {
            if (data.TurnTableCellList[i] is { } e) ListOf(m_turnTableCellListDic, e.TurnTableType).Add(Copy(e));
        }

        Ui?.ReFreshTableCellData();
    }

    /// <summary>Claimed boxes: a whole set (Total 1) replaces, any other value adds the values not yet held.</summary>
    public void HandTurnTableBoxAwardData(CSNotifyTurnTableAwardData data)
    {
        if (data.Total == 1) m_boxAwardData.Clear();
        for (int i = 0; i < Count(data.TurnTableTypeCnt, data.TurnTableAwardList.Length); i++)
        {
            if (data.TurnTableAwardList[i] is not { } e) continue;
            // Tells a list held before from one made on the next line, whose values go in
            // unchecked. With 5 and 10 held, a message of 10 and 20 gives 5, 10, 20; with Total 1
            // it gives 10, 20.
            bool had = m_boxAwardData.TryGetValue(e.TurnTableType, out List<uint>? list);
            list ??= m_boxAwardData[e.TurnTableType] = new List<uint>();
            for (int j = 0; j < Count(e.AwardBoxCnt, e.AwardBoxList.Length); j++)
            {
                uint v = e.AwardBoxList[j];
                if (!had || !list.Contains(v)) list.Add(v);
            }
        }

        Ui?.ReFreshBoxData();
    }

    public void HandTurnTableData(CSNotifyTurnTableTurnData data)
    {
        // Without Total 1 only the wheels named in the message are overwritten; the others keep
        // their counts.
        if (data.Total == 1) m_TurnTableTurnData.Clear();
        for (int i = 0; i < Count(data.TurnTableTypeCnt, data.TurnTableList.Length); i++)
        {
            if (data.TurnTableList[i] is { } e) m_TurnTableTurnData[e.TurnTableType] = Copy(e);
        }

        Ui?.ReFreshTableCellData();
    }

    public void HandChargeTurnTableCfg(CSGetNotifyChargeTurnTableCfg data)
    {
        m_chargeTurnTableCfg = Copy(data);
        Ui?.ReFreshTableCellData();
    }

    public void HandTurnTableBuyDiamond(CSNotifyTurnTableBuyDiamond data)
    {
        m_curChargeDiamond = data.ActBuyDiamond;
        Ui?.ReFreshTableCellData();
    }

    /// <summary>A draw's rewards go to the front of the wheel's records, the reply's last first; the list keeps 20.</summary>
    public void UpdataAward(CSTurntableTurnRes res)
    {
        CSTurntableTurnRes copy = Copy(res);
        List<CSBootyAwardItem> list = ListOf(m_AwardItemListDic, copy.TurnTableType);
        CSBootyAwardList booty = copy.BootyAwardList;
        // Each insert goes to the front, so rewards A, B, C end up as C, B, A ahead of the older
        // records.
        for (int i = 0; i < Math.Clamp(booty.AwardItemCnt, 0, booty.AwardItem.Length); i++)
        {
            if (booty.AwardItem[i] is { } item) list.Insert(0, item);
        }

        // The oldest records stand at the end and are cut there: 19 held plus 3 new make 22, and
        // the last 2 go.
        if (list.Count > RecordMax) list.RemoveRange(RecordMax, list.Count - RecordMax);
    }

    /// <summary>
    /// Stores the new list at first use, so a wheel asked for here has an empty list from then on,
    /// no longer null.
    /// </summary>
    private static List<T> ListOf<T>(Dictionary<uint, List<T>> map, uint type)
    {
        if (!map.TryGetValue(type, out List<T>? list)) map[type] = list = new List<T>();
        return list;
    }

    public CSTurnTableParamCfgEntry? GetCurTurnTableParamCfg(uint type) => m_TurnTableParamCfg.GetValueOrDefault(type);

    /// <summary>
    /// A wheel without data gets a fresh entry that is not stored, so callers need no null check,
    /// but anything written to it is lost.
    /// </summary>
    public CSTurnTableEntry GetCurTurnTableTurnData(uint type)
        => m_TurnTableTurnData.TryGetValue(type, out CSTurnTableEntry? e) ? e : new CSTurnTableEntry { TurnTableType = type };

    /// <summary>
    /// Null means no cells are held for the wheel, which the checks below and the window take as
    /// the wheel not being on offer. The list returned is the held one, not a copy, so callers must
    /// not change it.
    /// </summary>
    public List<CSTurnTableCellEntry>? GetCurTableCellList(uint type) => m_turnTableCellListDic.GetValueOrDefault(type);

    public List<CSTurnTableBoxBootyCfgEntry>? GetCurBoxBootyCfgList(uint type) => m_boxBootyCfgEntryListDic.GetValueOrDefault(type);

    public List<CSBootyAwardItem>? GetAwardItemsInfo(uint type) => m_AwardItemListDic.GetValueOrDefault(type);

    public IReadOnlyList<uint>? GetClaimedBoxes(uint type) => m_boxAwardData.GetValueOrDefault(type);

    public CSGetNotifyChargeTurnTableCfg? ChargeLadder => m_chargeTurnTableCfg;

    public bool GetBoxIsAward(uint type, uint needTurnCnt) => m_boxAwardData.TryGetValue(type, out List<uint>? l) && l.Contains(needTurnCnt);

    /// <summary>
    /// True when some box is reached and not claimed. With boxes at 10, 20 and 50 turns and 25
    /// turns made, claiming only 10 leaves 20 to take; once 20 is claimed too the answer is false,
    /// as 50 is not reached.
    /// </summary>
    public bool CheckBoxCanGetByType(uint type)
    {
        if (GetCurTableCellList(type) is null || GetCurBoxBootyCfgList(type) is not { } boxes) return false;
        uint total = GetCurTurnTableTurnData(type).TotalTurnCnt;
        foreach (CSTurnTableBoxBootyCfgEntry box in boxes)
        {
            if (box.NeedTurnCnt <= total && !GetBoxIsAward(type, box.NeedTurnCnt)) return true;
        }

        return false;
    }

    public bool CheckBoxCanGet()
    {
        // Goes by the wheels that have settings; one with boxes but no settings is not asked.
        foreach (uint type in m_TurnTableParamCfg.Keys)
        {
            if (CheckBoxCanGetByType(type)) return true;
        }

        return false;
    }

    /// <summary>Seconds since the wheel's last free draw, on the signed clock against the unsigned time.</summary>
    public long FreeElapsed(uint type) => (long)ActivityDataMgr.Now() - GetCurTurnTableTurnData(type).LastFreeTime;

    public bool IsFreeTurnWheelbyType(uint type)
    {
        if (GetCurTableCellList(type) is null || GetCurTurnTableParamCfg(type) is not { } cfg) return false;
        // On the charge wheel "free" means an earned turn is still unused: 3 earned and 2 used is
        // true, 3 and 3 is false. Time plays no part.
        if (type == Charge) return GetCurChargeWheelCount() > GetCurTurnTableTurnData(type).TotalTurnCnt;
        // KEPT: both sides as 32-bit floats.
        return (float)FreeElapsed(type) >= (float)cfg.FreeInterval;
    }

    public bool IsFreeTurnWheel()
    {
        foreach (uint type in m_TurnTableParamCfg.Keys)
        {
            if (IsFreeTurnWheelbyType(type)) return true;
        }

        return false;
    }

    /// <summary>
    /// Whether the repeating part beyond the ladder applies. Both callers divide by CircleUnit only
    /// after this is true, so the check for zero also guards those divisions.
    /// </summary>
    private bool InCircle(CSGetNotifyChargeTurnTableCfg cfg, uint d) => d >= cfg.StartCircleBuyDiamondVal && cfg.CircleUnit != 0 && cfg.StartCircleBuyDiamondVal != 0;

    /// <summary>Charge-wheel turns earned: the last rung reached, plus one a whole unit beyond the circle's start.</summary>
    public uint GetCurChargeWheelCount()
    {
        if (m_chargeTurnTableCfg is not { } cfg) return 0;
        uint d = m_curChargeDiamond;
        uint count = 0;
        // No break, so the last matching rung in array order wins, which relies on rungs in rising
        // order. With rungs of 100, 300 and 500 diamonds for 1, 2 and 3 turns, 350 diamonds give
        // 2.
        for (int i = 0; i < Count(cfg.CfgCnt, cfg.ChargeTurnTableCfgList.Length); i++)
        {
            if (cfg.ChargeTurnTableCfgList[i] is { } rung && d >= rung.BuyDiamondVal) count = rung.TurnCnt;
        }

        // Whole units only: with the circle starting at 500, a unit of 200 and 950 diamonds, 450 /
        // 200 adds 2 to the ladder's 3, making 5.
        if (InCircle(cfg, d)) count = unchecked(count + (d - cfg.StartCircleBuyDiamondVal) / cfg.CircleUnit);
        return count;
    }

    /// <summary>Diamonds still to charge for the next charge-wheel turn (unsigned: below the charged sum it wraps).</summary>
    public uint NeedBuyDiamondVal()
    {
        uint d = m_curChargeDiamond;
        uint c = GetCurChargeWheelCount();
        uint target = 0;
        if (m_chargeTurnTableCfg is { } cfg)
        {
            // Looks for the rung that grants exactly one turn more than now. At 350 diamonds and 2
            // turns that is the 500 rung, so 150 are missing; without such a rung the target stays
            // 0.
            for (int i = 0; i < Count(cfg.CfgCnt, cfg.ChargeTurnTableCfgList.Length); i++)
            {
                if (cfg.ChargeTurnTableCfgList[i] is { } rung && rung.TurnCnt == unchecked(c + 1))
                {
                    target = rung.BuyDiamondVal;
                    break;
                }
            }

            // Inside the circle the next whole unit replaces any rung found: at 950 the target is
            // 500 + 200 * 3 = 1100, again 150 away.
            if (InCircle(cfg, d)) target = unchecked(cfg.StartCircleBuyDiamondVal + cfg.CircleUnit * ((d - cfg.StartCircleBuyDiamondVal) / cfg.CircleUnit + 1));
        }

        // With target 0 this wraps to a huge number. HasChargeTarget adds the charged sum back,
        // gets 0 again and answers false, so ask it before showing this value.
        return unchecked(target - d);
    }

    /// <summary>Whether a target lies above the charged sum (else the charge tip has nothing to say).</summary>
    public bool HasChargeTarget() => unchecked(NeedBuyDiamondVal() + m_curChargeDiamond) > m_curChargeDiamond;

    /// <summary>Charge-wheel turns earned and not yet used (unsigned).</summary>
    public uint ChargeTurnsLeft() => unchecked(GetCurChargeWheelCount() - GetCurTurnTableTurnData(Charge).TotalTurnCnt);
}
