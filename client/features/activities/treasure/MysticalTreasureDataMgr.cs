using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>
/// The client copy of the mystical treasure board (activity 37): its ten cells, the price of each find, the player's
/// score, compasses and found cells, and the rewards of the latest find. The server decides every exchange and find.
/// </summary>
public sealed class MysticalTreasureDataMgr : BaseLogicSys<MysticalTreasureDataMgr>
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_JIANGHU_ACT;

    private CSNotifyJiangHuActCfg? m_cfg;
    private CSNotifyJiangHuActData? m_data;
    private List<CSJiangHuActCellEntry>? m_cfgList;
    private List<CSJiangHuActConsumeEntry>? m_consumeList;
    private List<CSJiangHuActBootyEntry>? m_awardTreasureList;
    private CSBootyAwardList? m_awardList;

    public IReadOnlyList<CSJiangHuActCellEntry>? ConfigList => m_cfgList;

    public IReadOnlyList<CSJiangHuActConsumeEntry>? ConsumeList => m_consumeList;

    public IReadOnlyList<CSJiangHuActBootyEntry>? AwardTreasureList => m_awardTreasureList;

    public CSBootyAwardList? AwardList => m_awardList;

    public uint RmbToScore { get; private set; }

    public uint ScoreToCompass { get; private set; }

    public uint TreasureScore { get; private set; }

    public uint TreasureCompass { get; private set; }

    public uint PurchasedCnt { get; private set; }

    /// <summary>The latest find's rewards have been shown.</summary>
    public bool IsAwardUpdate { get; private set; }

    /// <summary>A find succeeded and its walk has not been started yet.</summary>
    public bool IsFindTreasure { get; set; }

    private static T Copy<T>(T src, ref T? dest)
        where T : class, ProtoBase.ProtoBaseStruct, new()
        => ProtoUtil.Copy(src, ref dest) ?? src;

    /// <summary>Refills a list (made when missing) with the first <paramref name="count"/> entries of an array.</summary>
    public static void InitList<T>(T?[] source, uint count, ref List<T>? list)
        where T : class
    {
        list ??= new List<T>();
        list.Clear();
        int n = (int)Math.Min(count, (uint)source.Length);
        for (int i = 0; i < n; i++)
        {
            if (source[i] is { } e) list.Add(e);
        }
    }

    public void UpdateTreasureConfig(CSNotifyJiangHuActCfg? push)
    {
        if (push is null) return;
        CSNotifyJiangHuActCfg cfg = Copy(push, ref m_cfg);
        m_cfg = cfg;
        RmbToScore = cfg.RmbToScore;
        ScoreToCompass = cfg.ScoreToCompass;
        InitList(cfg.CellList, cfg.CellCnt, ref m_cfgList);
        InitList(cfg.ConsumeList, cfg.ConsumeCnt, ref m_consumeList);
    }

    public void UpdateTreasureData(CSNotifyJiangHuActData? push)
    {
        if (push is null) return;
        CSNotifyJiangHuActData data = Copy(push, ref m_data);
        m_data = data;
        TreasureScore = data.TreasureScore;
        TreasureCompass = data.TreasureCompass;
        PurchasedCnt = data.PurchasedCnt;
        InitList(data.BootyList, data.PurchasedCnt, ref m_awardTreasureList);
    }

    public void UpdateBootyAward(CSBootyAwardList? awards)
    {
        if (awards is null) return;
        CSBootyAwardList? fresh = null;
        m_awardList = ProtoUtil.Copy(awards, ref fresh) ?? awards;
        IsAwardUpdate = false;
    }

    /// <summary>True when the board's cells are present (whatever the name says); the level page's button asks it.</summary>
    public bool IsConfigNull() => m_cfgList is { Count: > 0 };

    /// <summary>The price of the next find; none when all finds are made or no price is set.</summary>
    public CSJiangHuActConsumeEntry? GetConsumeEntry()
    {
        if (m_consumeList is null) return null;
        foreach (CSJiangHuActConsumeEntry e in m_consumeList)
        {
            if (e.FindCnt == PurchasedCnt + 1) return e;
        }

        return null;
    }

    /// <summary>The last found cell's id; −1 when none is found.</summary>
    public int GetAwardCellId() => m_awardTreasureList is { Count: > 0 } found ? (int)found[^1].CellID : -1;

    /// <summary>Score enough for a compass.</summary>
    public bool EntranceRedPointCheck() => TreasureScore >= ScoreToCompass;

    public bool ExchangeCompassCheck() => TreasureScore >= ScoreToCompass;

    /// <summary>The next find's price is held: its money and its items.</summary>
    public bool RedPointCheck()
    {
        if (GetConsumeEntry() is not { } price) return false;
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        if (player is null) return false;
        return player.GetMoney((CurrencyType)price.MoneyType) >= price.MoneyCnt && player.GetItemNum(price.ItemID) >= price.ItemCnt;
    }

    public void SetAwardState() => IsAwardUpdate = true;

    public override void OnRoleLogout()
    {
        m_cfgList?.Clear();
        m_consumeList?.Clear();
        m_awardTreasureList?.Clear();
        RmbToScore = ScoreToCompass = TreasureScore = TreasureCompass = PurchasedCnt = 0;
        if (m_awardList is not null) m_awardList = new CSBootyAwardList();
        IsAwardUpdate = false;
        IsFindTreasure = false;
    }
}
