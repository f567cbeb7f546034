using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Shop;

/// <summary>
/// What a box gave: the first award's goods and quality, the opening sounds and effects, and after three seconds
/// the offer of another opening of the same row: with keys when enough are held, else at the ladder's next step.
/// </summary>
[UILayout("ui/ShopOpenBoxUI.json")]
public partial class ShopOpenBoxUI : UIWindow
{
    public const float BTN_DELAY_TIME = 3.0f;
    public const float EFFECT_DELAY_TIME = 2.0f;
    public const string BtnTimerName = "openBox. delay show btn.";
    public const string EffectTimerName = "openBox. delay show effect.";
    public const int AdvertBoxType = 3;
    public const int SdkBoxMessage = 37;

    private int m_alreadyBuyNum;
    private BuyBoxConfig? m_boxCfgCache;
    private GameTimer? m_delayShowTimer;
    private GameTimer? m_delayShowTimer2;
    private uint m_loopSoundId;
    private RewardItem? m_reward;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public int AlreadyBuyNum => m_alreadyBuyNum;

    public BuyBoxConfig? BoxConfig => m_boxCfgCache;

    public uint LoopSoundId => m_loopSoundId;

    public bool BuyAgainShown => m_btnBuyAgain.Object.ActiveSelf;

    public bool KeyShown => m_btnKeyBuy.Object.ActiveSelf;

    public bool CloseShown => m_btnClose.Object.ActiveSelf;

    public bool ItemEffectShown => m_goItemEffect.ActiveSelf;

    public bool BoxEffect1Shown => m_goBoxEffect1.ActiveSelf;

    public string PriceText => m_textPrice.Value;

    public bool ReferenceShown => m_goReference.ActiveSelf;

    public string ReferenceText => m_textReference.Value;

    public string KeyText => m_textKey.Value;

    public string NameText => m_textName.Value;

    public string QualityText => m_textQuality.Value;

    /// <summary>The award's cell.</summary>
    public RewardItem? Reward => m_reward;

    protected override void BindMemberProperty()
    {
        m_reward = CreateWidgetByType<RewardItem>(m_tfReward);
        // MEND: the window names the award below the cell, so the cell's own name line is not drawn a second time.
        m_reward?.ActiveName(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowBuyBtn);

    protected override void OnCreate()
    {
        AudioSys.GameMgr?.PlayWindowSound(GetType().Name, SysEffectSoundID.SysSoundOpenShopBox);
        m_loopSoundId = AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundOpenShopBoxLoop) ?? 0;
    }

    protected override void OnDestroy()
    {
        if (m_loopSoundId != 0) AudioSys.GameMgr?.StopAudioClip(m_loopSoundId);
        m_loopSoundId = 0;
        GameTimerMgr.Instance.DestroyTimer(m_delayShowTimer);
        GameTimerMgr.Instance.DestroyTimer(m_delayShowTimer2);
        m_delayShowTimer = m_delayShowTimer2 = null;
    }

    /// <summary>Fills the window with a box's awards, its row and the count of paid openings in a row.</summary>
    public void InitUI(CSBootyAwardList? awardList, BuyBoxConfig? boxConfig, int buyCount)
    {
        if (awardList is null || awardList.AwardItemCnt <= 0) return;
        if (ShopTexts.Area == LocalAreaType.JP) GameAppContext.Current?.Bridge.DealMessage(SdkBoxMessage, "Buy_baoxiang");
        m_alreadyBuyNum = buyCount;
        m_boxCfgCache = boxConfig;
        CSBootyAwardItem first = awardList.AwardItem[0];
        m_reward?.InitItem(first);
        uint shown = ShownItemId(first);
        if (ItemConfigData.GetItemConifgData(shown) is { } cfg)
        {
            int quality = cfg.Quality;
            if (first.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP && ItemConfigMgr.Instance.GetEquipBootyCfg((uint)first.AwardItemID) is { } equip)
            {
                quality = equip.EquipQuality;
            }

            m_textName.Value = UICommonCfg.GetColorDesc(cfg.ItemName, quality);
            m_textQuality.Value = UICommonCfg.GetColorDesc(UICommonCfg.GetColorName(quality), quality);
            m_textDesc.Value = cfg.Desc;
        }

        ShowBuyBtn();
        int type = boxConfig?.BoxType ?? 0;
        m_goBoxEffect1.SetActive(type == 1);
        m_goBoxEffect2.SetActive(type != 1);
        m_btnBuyAgain.Object.SetActive(false);
        m_btnKeyBuy.Object.SetActive(false);
        m_btnClose.Object.SetActive(false);
        m_goItemEffect.SetActive(false);
        GameTimerMgr.Instance.DestroyTimer(m_delayShowTimer);
        GameTimerMgr.Instance.DestroyTimer(m_delayShowTimer2);
        m_delayShowTimer = GameTimerMgr.Instance.CreateOnceTimer(BtnTimerName, BTN_DELAY_TIME, OnBtnDelay);
        m_delayShowTimer2 = GameTimerMgr.Instance.CreateOnceTimer(EffectTimerName, EFFECT_DELAY_TIME, () =>
        {
            m_delayShowTimer2 = null;
            m_goItemEffect.SetActive(true);
        });
    }

    // The goods the first award stands for: fixed equipment by its parameter, an empty id by its award type.
    private static uint ShownItemId(CSBootyAwardItem award) => award.AwardItemType switch
    {
        (int)BootyItemType.BOOTY_ITEM_TYPE_FIX_ATTR_EQUIP => (uint)award.AwardItemParam[0],
        _ when award.AwardItemID != 0 => (uint)award.AwardItemID,
        _ => ItemConfigMgr.Instance.GetItemIdByBootyItemType((uint)award.AwardItemType),
    };

    private void OnBtnDelay()
    {
        m_delayShowTimer = null;
        if (m_boxCfgCache is { } row && row.BoxType != AdvertBoxType)
        {
            bool keys = ShopDataMgr.Instance.HaveBoxKey(row.BoxID);
            m_btnBuyAgain.Object.SetActive(!keys);
            m_btnKeyBuy.Object.SetActive(keys);
        }

        m_btnClose.Object.SetActive(true);
    }

    private bool HoldsKeys(BuyBoxConfig row, out uint held)
    {
        held = 0;
        if (row.CostItemID == 0 || ItemConfigMgr.Instance.GetGoodsConfig(row.CostItemID) is null) return false;
        held = ActorHelper.GetItemNum((uint)row.CostItemID);
        return held >= (uint)System.Math.Max(0, row.CostItemCount);
    }

    private void ShowBuyBtn()
    {
        if (m_boxCfgCache is not { } row || row.BoxType == AdvertBoxType) return;
        if (HoldsKeys(row, out uint held))
        {
            UICommonCfg.SetIcon(m_imgKey, UICommonCfg.ItemCfgIconNameBySex(ItemConfigMgr.Instance.GetGoodsConfig(row.CostItemID)));
            m_textKey.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", held, row.CostItemCount);
            return;
        }

        if (LadderPriceCfgMgr.Instance.GetLadderPriceCfg(row.LadderPriceID, m_alreadyBuyNum + 1) is not { } step) return;
        UICommonCfg.SetCurrencyIcon(m_imgPrice, (CurrencyType)step.CurrencyType);
        m_textPrice.Value = ShopTexts.X(step.CurrencyNum);
        m_goReference.SetActive(m_alreadyBuyNum != 0);
        if (m_alreadyBuyNum != 0 && LadderPriceCfgMgr.Instance.GetLadderPriceCfg(row.LadderPriceID, 1) is { } one)
        {
            UICommonCfg.SetCurrencyIcon(m_imgReference, (CurrencyType)one.CurrencyType);
            m_textReference.Value = ShopTexts.X(one.CurrencyNum);
        }
    }

    private void BuyAgain()
    {
        if (m_boxCfgCache is not { } row) return;
        if (ShopDataMgr.Instance.HaveBoxKey(row.BoxID))
        {
            ShopNetMsgMgr.Instance.BuyBoxReq(row.BoxID, row.BoxType, 0, false);
            return;
        }

        if (LadderPriceCfgMgr.Instance.GetLadderPriceCfg(row.LadderPriceID, m_alreadyBuyNum + 1) is not { } step) return;
        var currency = (CurrencyType)step.CurrencyType;
        uint price = (uint)System.Math.Max(0, step.CurrencyNum);
        if (!ActorHelper.CheckCurrencyEnough(currency, price, true)) return;
        int count = m_alreadyBuyNum;
        ActorHelper.ShowConfirmUICostDiamond(currency, price, () => ShopNetMsgMgr.Instance.BuyBoxReq(row.BoxID, row.BoxType, count, true), null);
    }

    private void OnClickBuyAgainBtn() => BuyAgain();

    private void OnClickKeyBuyBtn() => BuyAgain();

    private void OnClickCloseBtn() => Close();
}

/// <summary>The Japanese edition's open-box window: the same behaviour in its own layout.</summary>
public sealed class ShopOpenBoxUI_JP : ShopOpenBoxUI
{
}
