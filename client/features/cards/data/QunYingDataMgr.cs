using System;
using System.Collections.Generic;
using VurGame.Shared;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Cards;

/// <summary>
/// The player's hero-card collection from the server's pushes: copies held, chapters and bonds with the activated
/// bonds' attribute totals, bond points and fight value, the chips and the state of both draw kinds; the red points.
/// </summary>
public sealed class QunYingDataMgr : DataCenterModule<QunYingDataMgr>
{
    private readonly OrderedDictionary<uint, QunyingChapterData> m_QunyingChapterDatas = new();
    private readonly OrderedDictionary<int, ResAttrImpactData> AllActivedAttrImpactDataDic = new();
    private readonly List<uint> AllActivedYuanFenId = new();
    private readonly OrderedDictionary<uint, CardEntry> m_QunYingCardDic = new();
    private readonly Dictionary<TakeCardType, CSTakeCardBaseData> m_takeCardBaseDataDic = new();
    private int m_cardChipNum;

    public QunYingDataMgr()
    {
        LoadChapterData();
        LoadCardData();
    }

    /// <summary>The player's item count (the player model sets it); none while no player is loaded.</summary>
    public static Func<uint, uint?> ItemNum { get; set; } = static id => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? p.GetItemNum(id) : null;

    public int YuanFenJiFen { get; internal set; }

    public float FightVal { get; private set; }

    public int CardChipNum => m_cardChipNum;

    public IReadOnlyList<uint> ActivedYuanFenIds => AllActivedYuanFenId;

    public override void OnRoleLogout()
    {
        AllActivedAttrImpactDataDic.Clear();
        m_QunyingChapterDatas.Clear();
        AllActivedYuanFenId.Clear();
        m_QunYingCardDic.Clear();
        m_takeCardBaseDataDic.Clear();
        YuanFenJiFen = 0;
        FightVal = 0;
        m_cardChipNum = 0;
    }

    private void LoadChapterData()
    {
        m_QunyingChapterDatas.Clear();
        CardConfigMgr cfg = CardConfigMgr.Instance;
        foreach (CardChapterConfig row in cfg.Chapters)
        {
            m_QunyingChapterDatas.TryAdd(row.ChapterId, new QunyingChapterData(row, cfg.GetYuanFenCfgListByChapterId(row.ChapterId)));
        }
    }

    private void LoadCardData()
    {
        m_QunYingCardDic.Clear();
        foreach (CardConfig row in CardConfigMgr.Instance.Cards)
        {
            m_QunYingCardDic.TryAdd(row.CardId, new CardEntry(row));
        }
    }

    // MEND: a whole set replaces the held copies: a card the full push leaves out has none.
    /// <summary>Card counts from a card push; with the whole set, unlisted cards go to 0 copies.</summary>
    public void UpdataCard(CSNotifyCardBagCardData data)
    {
        if (m_QunYingCardDic.Count == 0) LoadCardData();
        if (data.SendTotal == 1)
        {
            foreach (CardEntry card in m_QunYingCardDic.Values) card.UpdateHadNum(0);
        }

        int n = Math.Clamp((int)data.CardNum, 0, data.CardData.Length);
        for (int i = 0; i < n; i++)
        {
            if (data.CardData[i] is { } c && m_QunYingCardDic.TryGetValue(c.CardId, out CardEntry? card)) card.UpdateHadNum(c.CardNum);
        }

        GameEvent.Get<IQunYingLuUI>()?.UpdateQunYingBagUI();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_QXL);
    }

    // MEND: a whole bond push clears the activated marks before it applies, so the window shows what the totals hold.
    /// <summary>Bonds from a bond push: a whole set rebuilds the totals; a partial one only adds.</summary>
    public void UpdataActivedYuanfen(CSNotifyCardActivatedData data)
    {
        if (data.SendTotal == 1)
        {
            AllActivedAttrImpactDataDic.Clear();
            AllActivedYuanFenId.Clear();
            YuanFenJiFen = 0;
            FightVal = 0;
            foreach (QunyingChapterData chapter in m_QunyingChapterDatas.Values)
            {
                foreach (QunyingChapterEntry bond in chapter.YuanfenCfgDic.Values) bond.isActive = false;
            }
        }

        if (m_QunyingChapterDatas.Count == 0) LoadChapterData();
        int n = Math.Clamp((int)data.ActivateNum, 0, data.YuanfenList.Length);
        for (int i = 0; i < n; i++)
        {
            uint id = data.YuanfenList[i];
            foreach (QunyingChapterData chapter in m_QunyingChapterDatas.Values) chapter.UpdateData(id);
        }

        RefeshActivedYuanfen(data, n);
        GameEvent.Get<IQunYingLuUI>()?.UpdateQunYingChapeterData();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_QXL);
    }

    private void RefeshActivedYuanfen(CSNotifyCardActivatedData data, int n)
    {
        for (int i = 0; i < n; i++) AllActivedYuanFenId.Add(data.YuanfenList[i]);
    }

    /// <summary>Adds one attribute record to the totals (a type keeps its first record's add type) and its weight to the fight value.</summary>
    public void AddActivedResAttrImpactData(ResAttrImpactData attr)
    {
        if (AllActivedAttrImpactDataDic.TryGetValue(attr.DataType, out ResAttrImpactData? total)) total.Value += attr.Value;
        else AllActivedAttrImpactDataDic.Add(attr.DataType, attr);
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType) is { } def) FightVal += attr.Value * def.FightValWeight;
    }

    public void UpdatateCardChipNum(int chips)
    {
        m_cardChipNum = chips;
        GameEvent.Get<IQunYingLuUI>()?.RefreshCardChip();
    }

    /// <summary>Stores every listed draw record by its kind.</summary>
    public void UpdateTakeCardData(CSTakeCardDataRes res)
    {
        int n = Math.Min((int)res.TakeCardCount, res.TakeCardDataList.Length);
        for (int i = 0; i < n; i++)
        {
            if (res.TakeCardDataList[i] is { } record) Store(record);
        }

        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_JIUSI);
    }

    /// <summary>Stores one draw record, leaving the other kind's untouched.</summary>
    public void UpdateTakeCardData(CSTakeCardBaseData record)
    {
        Store(record);
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_JIUSI);
    }

    private void Store(CSTakeCardBaseData record)
    {
        CSTakeCardBaseData? copy = null;
        if (ProtoUtil.Copy(record, ref copy) is { } kept) m_takeCardBaseDataDic[(TakeCardType)kept.TakeCardType] = kept;
    }

    public CSTakeCardBaseData? GetTakeCardData(TakeCardType type) => m_takeCardBaseDataDic.GetValueOrDefault(type);

    public CardEntry? GetCardEntryById(uint cardId) => m_QunYingCardDic.GetValueOrDefault(cardId);

    public List<CardEntry> CardList => new(m_QunYingCardDic.Values);

    public List<QunyingChapterData> GetQunyingChapterList() => new(m_QunyingChapterDatas.Values);

    public QunyingChapterData? GetQunyingChapterDataById(uint chapterId) => m_QunyingChapterDatas.GetValueOrDefault(chapterId);

    public List<ResAttrImpactData> GetAllActivedAttrImpactDataList() => new(AllActivedAttrImpactDataDic.Values);

    public bool GetQunyingId(uint yuanfenId) => AllActivedYuanFenId.Contains(yuanfenId);

    /// <summary>An open chapter has a bond whose cards are all held and which waits for activation.</summary>
    public bool IsCanActiveYFUnlockChapter()
    {
        foreach (QunyingChapterData chapter in m_QunyingChapterDatas.Values)
        {
            if (chapter.UnLock && chapter.GetIsCanAtive()) return true;
        }

        return false;
    }

    /// <summary>A kind has a scheduled free draw that is due by the server clock.</summary>
    public bool IsCanFreeTakeCard()
    {
        long now = TimeUtil.GetServerSeconds();
        foreach (CSTakeCardBaseData record in m_takeCardBaseDataDic.Values)
        {
            if (record.GetTime != 0 && record.RemainFreeCount != 0 && now >= record.GetTime) return true;
        }

        return false;
    }

    /// <summary>A kind within its daily limit whose cost item the player holds.</summary>
    public bool IsCanUseItemTakeCard()
    {
        foreach (TakeCardType type in (ReadOnlySpan<TakeCardType>)[TakeCardType.TAKE_CARD_TYPE_LOW, TakeCardType.TAKE_CARD_TYPE_HIGH])
        {
            if (CardConfigMgr.Instance.GetTakeCardCfgById(type) is not { } cfg) continue;
            bool limit = GetTakeCardData(type) is { } record && record.TodayTakeCardCnt >= cfg.MaxNumDaily;
            if (ItemNum(cfg.CostItemID) is not { } held) return false;
            if (!limit && held >= 1) return true;
        }

        return false;
    }

    /// <summary>A bond not yet done in an open, unfinished chapter needs more copies of this card.</summary>
    public bool IsNeedCardById(uint cardId)
    {
        if (GetCardEntryById(cardId) is not { } card) return false;
        foreach (QunyingChapterData chapter in m_QunyingChapterDatas.Values)
        {
            if (!chapter.UnLock || chapter.IsActivedAll()) continue;
            foreach (QunyingChapterEntry bond in chapter.YuanfenCfgDic.Values)
            {
                if (bond.isActive || bond.IsDone) continue;
                foreach (YuanFenNeedCardEntry need in bond.m_CardEntries)
                {
                    if (need.CardID == cardId && need.NeedCnt > card.HadNum) return true;
                }
            }
        }

        return false;
    }
}
