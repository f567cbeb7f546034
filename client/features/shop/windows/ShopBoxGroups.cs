using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The box group: one cell per box type of the player's level (the advert box excluded), a tip button to the odds window.</summary>
[UILayout("ui/ShopGroupBoxUI.json")]
public partial class ShopGroupBoxUI : ShopGroupItemBase
{
    public const int CellCount = 2;
    public const int AdvertBoxType = 3;

    protected readonly List<ShopBoxUIItem> m_boxItemList = new();

    public IReadOnlyList<ShopBoxUIItem> Cells => m_boxItemList;

    protected override void BindMemberProperty()
    {
        foreach (RectTransform slot in new[] { m_tfCell0, m_tfCell1 })
        {
            if (MakeCell(slot) is { } cell) m_boxItemList.Add(cell);
        }
    }

    protected virtual ShopBoxUIItem? MakeCell(RectTransform slot) => CreateWidgetByType<ShopBoxUIItem>(slot);

    /// <summary>Row i goes to cell i while i is below 2 and the row is not the advert box; the rest are not shown.</summary>
    public virtual void UpdateUI(List<BuyBoxConfig> rows)
    {
        for (int i = 0; i < m_boxItemList.Count; i++) m_boxItemList[i].Show(false);
        for (int i = 0; i < rows.Count && i < m_boxItemList.Count; i++)
        {
            if (rows[i].BoxType == AdvertBoxType) continue;
            m_boxItemList[i].Show(true);
            m_boxItemList[i].UpdateUI(rows[i]);
        }
    }

    public override void OnTimer()
    {
        foreach (ShopBoxUIItem cell in m_boxItemList) cell.UpdateTime();
    }

    private void OnClickTipBtn() => UIMgr?.ShowWindow<ShopChanceUI>();
}

/// <summary>The Japanese edition's box group: the same rules with its own cells.</summary>
public class ShopGroupBoxUI_JP : ShopGroupBoxUI
{
    protected override ShopBoxUIItem? MakeCell(RectTransform slot) => CreateWidgetByType<ShopBoxUIItem_JP>(slot);
}

/// <summary>The Japanese box group with the advert cell: rows sorted by box type, the advert box in its own cell.</summary>
public sealed class ShopGroupADBoxUI_JP : ShopGroupBoxUI_JP
{
    private ShopADBoxUIItem_JP? m_adBoxUiItem;
    private readonly List<BuyBoxConfig> m_sorted = new();

    public ShopADBoxUIItem_JP? AdCell => m_adBoxUiItem;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_adBoxUiItem = CreateWidgetByType<ShopADBoxUIItem_JP>(FindChild("m_tfAdCell"));
    }

    public override void UpdateUI(List<BuyBoxConfig> rows)
    {
        List<BuyBoxConfig> sorted = m_sorted;
        sorted.Clear();
        sorted.AddRange(rows);
        // KEPT: a stable order by box type (rows of one type never meet at one level).
        sorted.Sort(static (a, b) => a.BoxType.CompareTo(b.BoxType));
        for (int i = 0; i < m_boxItemList.Count; i++) m_boxItemList[i].Show(false);
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].BoxType == AdvertBoxType)
            {
                m_adBoxUiItem?.UpdateUI(sorted[i]);
                continue;
            }

            if (i >= m_boxItemList.Count) continue;
            m_boxItemList[i].Show(true);
            m_boxItemList[i].UpdateUI(sorted[i]);
        }
    }
}

/// <summary>One box type: name, description, the cheapest opening (free, keys, or the ladder's first step), its countdown and red point.</summary>
[UILayout("ui/ShopBoxUIItem.json")]
public partial class ShopBoxUIItem : UIWindowWidget
{
    private BuyBoxConfig? m_cfgCache;

    public BuyBoxConfig? Row => m_cfgCache;

    public bool FreeShown => m_btnFreeBuy.Object.ActiveSelf;

    public bool KeyShown => m_btnKeyBuy.Object.ActiveSelf;

    public bool BuyShown => m_btnBuy.Object.ActiveSelf;

    public bool GlowShown => m_goGlow.ActiveSelf;

    public bool RedShown => m_goRed.ActiveSelf;

    public string KeyText => m_textKey.Value;

    public string BuyText => m_textBuy.Value;

    public bool TimeShown => m_textTime.Object.ActiveSelf;

    public string TimeText => m_textTime.Value;

    protected override void OnCreate()
    {
        UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_goRed);
        m_goRed.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowButtons);
        AddUIEvent(IShopLogicEvent_Event.OnBuyBoxSrvDataChange, ShowButtons);
    }

    public void UpdateUI(BuyBoxConfig row)
    {
        m_cfgCache = row;
        m_textName.Value = row.Name ?? string.Empty;
        m_textDesc.Value = row.Desc ?? string.Empty;
        if (ShopTexts.Language is ResLanguageType.RES_LANGUAGE_TYPE_EN or ResLanguageType.RES_LANGUAGE_TYPE_VN)
        {
            // The description shrinks from 20 to 14 to fit its box; what still overflows is cut.
            float height = m_textDesc.Rect?.Size.Y ?? 0f;
            m_textDesc.FontSize = 20;
            while (m_textDesc.FontSize > 14 && m_textDesc.PreferredHeight > height) m_textDesc.FontSize--;
        }

        ShowButtons();
        UpdateTime();
    }

    private void ShowButtons()
    {
        if (m_cfgCache is not { } row) return;
        bool free = ShopDataMgr.Instance.GetBoxSrvData(row.BoxType) is { IsFree: 1 };
        m_goGlow.SetActive(free);
        bool key = !free && HoldsKeys(row, out uint held);
        m_btnFreeBuy.Object.SetActive(free);
        m_btnKeyBuy.Object.SetActive(key);
        m_btnBuy.Object.SetActive(!free && !key);
        if (key)
        {
            HoldsKeys(row, out held);
            UICommonCfg.SetIcon(m_imgKey, UICommonCfg.ItemCfgIconNameBySex(ItemConfigMgr.Instance.GetGoodsConfig(row.CostItemID)));
            m_textKey.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, row.CostItemCount);
        }
        else if (!free && LadderPriceCfgMgr.Instance.GetLadderPriceCfg(row.LadderPriceID, 1) is { } step)
        {
            UICommonCfg.SetCurrencyIcon(m_imgBuy, (CurrencyType)step.CurrencyType);
            m_textBuy.Value = UICommonCfg.GetCurrencyColor((CurrencyType)step.CurrencyType, ShopTexts.X(step.CurrencyNum));
        }

        m_goRed.SetActive(ShopDataMgr.Instance.CheckBoxRedPoint(row.BoxType));
    }

    private static bool HoldsKeys(BuyBoxConfig row, out uint held)
    {
        held = 0;
        if (row.CostItemID == 0 || ItemConfigMgr.Instance.GetGoodsConfig(row.CostItemID) is null) return false;
        held = ActorHelper.GetItemNum((uint)row.CostItemID);
        return held >= (uint)System.Math.Max(0, row.CostItemCount);
    }

    /// <summary>The time to the next free opening; hidden while it is free, unchanged without the type's server entry.</summary>
    public void UpdateTime()
    {
        if (m_cfgCache is not { } row || ShopDataMgr.Instance.GetBoxSrvData(row.BoxType) is not { } entry) return;
        if (entry.IsFree == 1)
        {
            m_textTime.Object.SetActive(false);
            return;
        }

        long left = System.Math.Max(0L, (long)entry.LastFreeTime + row.FreeRefreshInterval - TimeUtil.GetServerSeconds());
        m_textTime.Object.SetActive(true);
        m_textTime.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_TIME_TO_FREE, FormatLeft(left));
    }

    /// <summary>Above a minute as days, hours and minutes without the leading zero parts; else as seconds.</summary>
    public static string FormatLeft(long seconds)
    {
        if (seconds > 60)
        {
            var param = new DateFormatParam
            {
                mask = DateFormatParam.Day | DateFormatParam.Hour | DateFormatParam.Minute,
                strDay = ShopTexts.T(20010011),
                strHour = ShopTexts.T(20010012),
                strMin = ShopTexts.T(20010013),
            };
            return TimeUtil.GetTimeLeftFormat((uint)seconds, param, ShopTexts.T((int)TextDefine.ID_COLOR_SHOP_COUNT_TIME), true) ?? string.Empty;
        }

        return ShopTexts.Num(seconds) + ShopTexts.T(20010047);
    }

    /// <summary>Opens the box: free or with keys for nothing; else at the ladder's first step after the currency and diamond checks.</summary>
    public void OnClickBuyBtn()
    {
        if (m_cfgCache is not { } row) return;
        if (ShopDataMgr.Instance.IsBoxFree(row.BoxType) || ShopDataMgr.Instance.HaveBoxKey(row.BoxID))
        {
            ShopNetMsgMgr.Instance.BuyBoxReq(row.BoxID, row.BoxType, 0, false);
            return;
        }

        if (LadderPriceCfgMgr.Instance.GetLadderPriceCfg(row.LadderPriceID, 1) is not { } step) return;
        var currency = (CurrencyType)step.CurrencyType;
        uint price = (uint)System.Math.Max(0, step.CurrencyNum);
        if (!ActorHelper.CheckCurrencyEnough(currency, price, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(currency, price, () => ShopNetMsgMgr.Instance.BuyBoxReq(row.BoxID, row.BoxType, 0, true), null);
    }

    private void OnClickKeyBuyBtn() => OnClickBuyBtn();

    private void OnClickFreeBuyBtn() => OnClickBuyBtn();
}

/// <summary>The Japanese edition's box cell: the same behaviour in its own layout.</summary>
public sealed class ShopBoxUIItem_JP : ShopBoxUIItem
{
}

/// <summary>The Japanese edition's advert box: a box earned by watching an advert, with its count-down and watches left.</summary>
[UILayout("ui/ShopADBoxUIItem_JP.json")]
public sealed partial class ShopADBoxUIItem_JP : UIWindowWidget
{
    public const string TimerName = "ShopADBoxUIItem_JP";
    public const int AD_TYPE_BOX = 2;
    public const int SdkWatchAdMessage = 1000;

    private BuyBoxConfig? m_cfgCache;
    private CSAdTypeDataEntry? m_curEntry;
    private GameTimer? m_Timer;
    private long m_leftTime;

    public bool WatchShown => m_btnWatch.Object.ActiveSelf;

    public bool WatchGray { get; private set; }

    public bool RedShown => m_goRed.ActiveSelf;

    public string LeftText => m_textLeft.Value;

    public bool TimeShown => m_textTime.Object.ActiveSelf;

    public string TimeText => m_textTime.Value;

    public bool TimerRunning => m_Timer is not null;

    protected override void OnCreate()
    {
        UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_goRed);
        m_goRed.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(Activities.IGuangGaoFanLiLogic_Event.OnGuangGaoFanLiDataChange, Redraw);

    protected override void OnDestroy() => StopTimer();

    public void UpdateUI(BuyBoxConfig row)
    {
        BuyBoxConfig? copy = null;
        m_cfgCache = ProtoUtil.Copy(row, ref copy);
        Redraw();
    }

    private bool Ready(uint now) => m_curEntry is { } e && (e.LastWatchTime == 0 || (now - (long)e.LastWatchTime >= e.NextInterval && e.IsActive == 1));

    private void Redraw()
    {
        if (m_cfgCache is { } row)
        {
            m_textName.Value = row.Name ?? string.Empty;
            m_textDesc.Value = row.Desc ?? string.Empty;
        }

        m_curEntry = Seams.Adverts.GetCfgData(AD_TYPE_BOX);
        if (m_curEntry is not { } e) return;
        uint now = (uint)TimeUtil.GetServerSeconds();
        bool ready = Ready(now);
        bool left = e.LeftWatchNum != 0;
        m_btnWatch.Object.SetActive(ready || !left);
        WatchGray = !left;
        UISpriteHelper.SetGray(m_imgWatch, !left);
        m_goRed.SetActive(ready && left);
        m_textLeft.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_DAILY_LEFT_TIME, e.LeftWatchNum, e.DailyWatchNum + e.LeftWatchNum);
        bool counting = !ready && left;
        m_textTime.Object.SetActive(counting);
        if (!counting)
        {
            StopTimer();
            return;
        }

        m_leftTime = (long)e.LastWatchTime + e.NextInterval - now;
        ShowTime();
        m_Timer ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer(TimerName, 1f, Tick);
    }

    private void ShowTime()
    {
        m_textTime.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_TIME_TO_FREE, TimeUtil.GetFormatTime(System.Math.Max(0, m_leftTime), FormatTimeType.HourMinSecType, " : "));
        if (m_textTime.Rect is { } rt) rt.SizeDelta = rt.SizeDelta with { X = m_textTime.PreferredWidth };
    }

    private void Tick()
    {
        m_leftTime--;
        if (m_leftTime < 1)
        {
            StopTimer();
            Redraw();
            return;
        }

        ShowTime();
    }

    private void StopTimer()
    {
        if (m_Timer is not null) GameTimerMgr.Instance.DestroyTimer(m_Timer);
        m_Timer = null;
    }

    private void OnClickWatchBtn()
    {
        if (m_curEntry is not { } e || e.LeftWatchNum == 0)
        {
            GameTips.Show(20040004, 0);
            return;
        }

        if (!Ready((uint)TimeUtil.GetServerSeconds()))
        {
            GameTips.Show(20150002);
            return;
        }

        if (!Host.DVurLib.IsSDKVersion())
        {
            Seams.Adverts.GuangGaoFanLiReq(AD_TYPE_BOX);
            return;
        }

        string placement = ShopTexts.Area == LocalAreaType.JP ? ",\"PlacementName\":\"" + e.AdName + "\"" : string.Empty;
        GameAppContext.Current?.Bridge.DealMessage(SdkWatchAdMessage, "{\"CustomDataType\":\"WatchAD\"" + placement + "}");
    }
}
