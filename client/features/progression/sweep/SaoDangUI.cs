using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Progression;

/// <summary>
/// The sweep window: the rewards of every sweep of the batch, revealed row by row once the batch is in, and the
/// single and sweep-all buttons with what each costs (stamina or the start item, tickets, discounted diamonds).
/// </summary>
[UILayout("ui/SaoDangUI.json")]
public sealed partial class SaoDangUI : UIWindow
{
    public const float RevealStep = 0.3f;

    private int m_selectChapterID;
    private LevelDifficultType m_selectDifficultType;
    private int m_saoDangCount = 1;
    private int m_maxSaoDangCount = 10;
    private readonly List<SaoDangUIItem?> m_saoDangUIItems = new();
    private GameRoutine? m_reveal;

    public int SaoDangCount => m_saoDangCount;

    public int MaxSaoDangCount => m_maxSaoDangCount;

    public IReadOnlyList<SaoDangUIItem?> Rows => m_saoDangUIItems;

    /// <summary>The sweep-all groups: start cost, tickets, diamonds (null for a hidden group).</summary>
    public (string? Start, string? Tickets, string? Diamonds) AllCosts => (Shown(m_textAllCostValue_2), Shown(m_textAllQuanValue), Shown(m_textAllCostValue));

    /// <summary>The single-sweep groups and its free mark.</summary>
    public (string? Start, string? Tickets, string? Diamonds, bool Free) OneCosts => (Shown(m_textOnelCostValue_2), Shown(m_textOneQuanValue), Shown(m_textOneCostValue), m_goOneFree.ActiveSelf);

    private static string? Shown(Text t) => t.Object.ActiveInHierarchy ? t.Value : null;

    protected override void RegisterEvent()
    {
        AddUIEvent(ICommUI_Event.RefreshSaoDang, SetPanel);
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshCosts());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshCosts);
    }

    protected override void OnCreate()
    {
        m_textTitle.Value = GameAppContext.Current?.GetText(TextDefine.ID_LABEL_SAODANG_TITLE) ?? string.Empty;
        m_selectChapterID = SelectChapterDataMgr.Instance.CurSelectChapterId;
        m_selectDifficultType = SelectChapterDataMgr.Instance.CurSelectDiffcult;
        m_saoDangCount = 1;
        RefreshCosts();
        SetPanel();
        m_maxSaoDangCount = GameAppContext.Current?.GetIntParam(FuncIdDef.SaoDangMaxCount) ?? 10;
    }

    protected override void OnDestroy() => RoutineMgr.Instance.StopRoutine(m_reveal);

    private ChapterConfig? Chapter => BattleFlowLink.Current.GetChapterCfg(m_selectChapterID, (int)m_selectDifficultType);

    private static int Discounted(int cost)
    {
        (int val, bool held) = Seams.Shop.SweepPrivilege;
        return held ? SaoDangConfirm.DiscountedCost(cost, val) : cost;
    }

    /// <summary>How many sweeps the stamina or start item allows, between 1 and the cap.</summary>
    public int GetSaoDangCount()
    {
        if (DataCenterSys.Instance.CurPlayerData is not PlayerData player || Chapter is not ChapterConfig cfg) return 1;
        return AffordableCount(player.Stma, cfg.StartCostItemID > 0 ? ActorHelper.GetItemNum((uint)cfg.StartCostItemID) : 0, cfg, m_maxSaoDangCount);
    }

    /// <summary>
    /// The sweeps the stamina allows, then (for a chapter that costs an item) the sweeps the held items allow instead;
    /// capped at <paramref name="cap"/>, and 1 when nothing is affordable.
    /// </summary>
    public static int AffordableCount(long stamina, long items, ChapterConfig cfg, int cap)
    {
        long count = 1;
        if (cfg.StartCostStma >= 1) count = stamina / cfg.StartCostStma;
        if (cfg.StartCostItemID > 0) count = cfg.StartCostItemCnt == 0 ? 0 : items / cfg.StartCostItemCnt;
        return count > 0 ? (int)System.Math.Min(count, cap) : 1;
    }

    // Refuses a batch the stamina or the start item cannot pay for, with its tip.
    private static bool CanStart(PlayerData player, ChapterConfig cfg, int count)
    {
        if (cfg.StartCostStma >= 1 && player.Stma < (long)count * cfg.StartCostStma)
        {
            GameTips.Show(TextDefine.ID_LABEL_SAODANG_STARMENOUGH);
            return false;
        }

        if (cfg.StartCostItemID >= 1 && ActorHelper.GetItemNum((uint)cfg.StartCostItemID) < (long)count * cfg.StartCostItemCnt)
        {
            GameTips.Show(TextDefine.ID_TIPS_FASHION_NO_ITEM_UP_STAR);
            return false;
        }

        return true;
    }

    private void Send(int count)
    {
        for (int i = 0; i < count; i++) SaoDangDataMgr.SendaoDangReq(m_selectDifficultType, m_selectChapterID);
    }

    public void OnClickOneBtn()
    {
        if (Chapter is not ChapterConfig cfg || DataCenterSys.Instance.CurPlayerData is not PlayerData player || !CanStart(player, cfg, 1)) return;
        if (ActorHelper.GetItemNum((uint)cfg.SaoDangCostItemID) >= 1)
        {
            m_saoDangCount = 1;
            SaoDangDataMgr.Instance.ClearSaoDang();
            Send(1);
            return;
        }

        uint diamonds = (uint)System.Math.Max(0, Discounted(cfg.SaoDangCostDiamond));
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, diamonds, true)) return;
        m_saoDangCount = 1;
        ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, diamonds, () =>
        {
            SaoDangDataMgr.Instance.ClearSaoDang();
            Send(1);
        }, null);
    }

    public void OnClickAllBtn()
    {
        if (Chapter is not ChapterConfig cfg || DataCenterSys.Instance.CurPlayerData is not PlayerData player) return;
        int count = GetSaoDangCount();
        if (!CanStart(player, cfg, count)) return;
        uint tickets = ActorHelper.GetItemNum((uint)cfg.SaoDangCostItemID);
        int diamonds = tickets >= count ? 0 : Discounted(cfg.SaoDangCostDiamond * (count - (int)tickets));
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)System.Math.Max(0, diamonds), true)) return;
        m_saoDangCount = count;
        SaoDangDataMgr.Instance.ClearSaoDang();
        if (diamonds >= 1) ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, (uint)diamonds, () => Send(count), null);
        else Send(count);
    }

    private void OnClickCloseBtn() => Close();

    private static string X(long n) => "X" + n.ToString(CultureInfo.InvariantCulture);

    public void RefreshCosts()
    {
        if (Chapter is not ChapterConfig cfg) return;
        // The diamond groups show the diamond's own icon, not the layout's plain placeholder square.
        UICommonCfg.SetCurrencyIcon(m_imgAllCostType, CurrencyType.CURRENCY_DIAMOND);
        UICommonCfg.SetCurrencyIcon(m_imgOneCostType, CurrencyType.CURRENCY_DIAMOND);
        uint tickets = ActorHelper.GetItemNum((uint)cfg.SaoDangCostItemID);
        int count = GetSaoDangCount();

        // Sweep all.
        SetStart(m_imgAllCostType_2, m_textAllCostValue_2, cfg, count);
        int allDiamonds;
        if (tickets > 0)
        {
            SetIcon(m_imgAllQuan, cfg.SaoDangCostItemID);
            m_imgAllQuan.Object.SetActive(true);
            m_textAllQuanValue.Value = X(tickets < count ? tickets : count);
            allDiamonds = tickets < count ? cfg.SaoDangCostDiamond * (count - (int)tickets) : 0;
        }
        else
        {
            m_imgAllQuan.Object.SetActive(false);
            allDiamonds = count * cfg.SaoDangCostDiamond;
        }

        allDiamonds = Discounted(allDiamonds);
        m_textAllCostValue.Value = X(allDiamonds);
        m_imgAllCostType.Object.SetActive(tickets == 0 || tickets < count || allDiamonds > 0);
        m_goAllFree.SetActive(false);

        // One sweep.
        SetStart(m_imgOneCostType_2, m_textOnelCostValue_2, cfg, 1);
        (int _, bool held) = Seams.Shop.SweepPrivilege;
        if (tickets > 0)
        {
            SetIcon(m_imgOneQuan, cfg.SaoDangCostItemID);
            m_imgOneQuan.Object.SetActive(true);
            m_textOneQuanValue.Value = X(1);
            m_imgOneCostType.Object.SetActive(false);
            m_goOneFree.SetActive(false);
        }
        else
        {
            m_imgOneQuan.Object.SetActive(false);
            int one = Discounted(cfg.SaoDangCostDiamond);
            m_textOneCostValue.Value = X(one);
            m_imgOneCostType.Object.SetActive(one > 0);
            m_goOneFree.SetActive(held && one == 0);
        }
    }

    // The start cost: stamina × count, replaced by the start item × count when the chapter costs one.
    private static void SetStart(Image icon, Text value, ChapterConfig cfg, int count)
    {
        UICommonCfg.SetCurrencyIcon(icon, CurrencyType.CURRENCY_STMA);
        value.Value = X(cfg.StartCostStma >= 1 ? (long)count * cfg.StartCostStma : 0);
        if (cfg.StartCostItemID > 0)
        {
            SetIcon(icon, cfg.StartCostItemID);
            value.Value = X((long)count * cfg.StartCostItemCnt);
        }
    }

    private static void SetIcon(Image icon, int itemId) => UICommonCfg.SetIcon(icon, UICommonCfg.ItemCfgIconNameBySex(ItemConfigMgr.Instance.GetGoodsConfig(itemId)));

    /// <summary>One row per result; a full batch (less the refused sweeps) starts the reveal.</summary>
    public void SetPanel()
    {
        IReadOnlyList<net.CSBootyAwardList> awards = SaoDangDataMgr.Instance.Awards;
        AdjustIconNum(m_saoDangUIItems, awards.Count, m_vlayRows.Object.GetComponent<RectTransform>());
        for (int i = 0; i < awards.Count; i++) m_saoDangUIItems[i]?.Refresh(i, awards[i]);
        if (awards.Count > 0 && awards.Count == m_saoDangCount - SaoDangDataMgr.Instance.Refused)
        {
            RoutineMgr.Instance.StopRoutine(m_reveal);
            m_reveal = RoutineMgr.Instance.StartGlobalRoutine("StartSaoDang", StartSaoDang());
        }
    }

    private IEnumerator StartSaoDang()
    {
        if (RootObject is null || !SceneObject.Exists(RootObject)) yield break;
        for (int i = 0; i < m_saoDangUIItems.Count; i++)
        {
            if (m_saoDangUIItems[i] is not SaoDangUIItem row || row.RootObject is null || !SceneObject.Exists(row.RootObject)) yield break;
            row.ShowBody(true);
            float until = (UIMgr?.Engine.Time.Time ?? 0f) + RevealStep;
            while ((UIMgr?.Engine.Time.Time ?? until) < until) yield return null;
        }
    }
}
