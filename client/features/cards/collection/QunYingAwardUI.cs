/*
 * Presents the result of a card draw and lets the player repeat it. Init copies the draw record,
 * then SetTypeUI sorts the awards into m_cardEntries and m_spnum. The later steps read these, so
 * it must run first: the number of cards decides the lights, the chip position, the repeat cost,
 * the item places and the sounds. SetCost stores how a repeat would be paid, and OnClickAgainBtn
 * acts on those stored values. One looping sound is owned through m_soundId and stopped on a new
 * result or on destruction.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The draw result: one card in the centre or five on a ring sliding in, the chips gained, the draw sounds (the
/// reward sound looping until the window closes) and the repeat button with its cost.
/// </summary>
[UILayout("ui/QunYingAwardUI.json")]
public sealed partial class QunYingAwardUI : UIWindow
{
    public const uint CardEffect = 38;
    public const float AnimDistance = 680f;

    /// <summary>The five places of a five-card result, by index.</summary>
    public static readonly Vector2[] Ring = [new(0, 175), new(170, 60), new(100, -155), new(-100, -155), new(-170, 60)];

    private CSTakeCardBaseData? m_cruCSTakeCardBaseData;
    private TakeCardType m_curTakeCardType;
    private readonly List<CardEntry> m_cardEntries = new();
    private int m_spnum;
    /// <summary>
    /// Starts at -1, which no normal chip count equals, so the first result writes its text even
    /// for 0 chips.
    /// </summary>
    private int m_chipsShown = -1;
    /// <summary>
    /// True when at least one cost item is held, which may still be too few for a five-card repeat;
    /// OnClickAgainBtn compares the count itself.
    /// </summary>
    private bool m_isUseItem;
    private uint m_itemCount;
    private CurrencyType m_CostType;
    private int m_CostNum;
    /// <summary>
    /// Zero means no reward sound is held; StopSound resets it so that a second call does nothing.
    /// </summary>
    private uint m_soundId;
    private readonly List<QunYingAwardUIItem?> qunYingAwardUIItems = new();
    private CommonUIAnimationMgr? m_animationMgr;

    public IReadOnlyList<CardEntry> Cards => m_cardEntries;

    public int Chips => m_spnum;

    public IEnumerable<QunYingAwardUIItem> Items => CardLists.Shown(qunYingAwardUIItems);

    public Vector2 ChipsPosition => m_goChip.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition;

    public string ChipsText => m_textChip.Value;

    /// <summary>The repeat cost shown: item count when paid with items, money amount when above 0.</summary>
    public (string? Items, string? Money) AgainCost => (m_goAgainItem.ActiveSelf ? m_textAgainItem.Value : null, m_goAgainMoney.ActiveSelf ? m_textAgainMoney.Value : null);

    public (bool Five, bool One) Lights => (m_goFiveLight.ActiveSelf, m_goOneLight.ActiveSelf);

    public uint LoopSound => m_soundId;

    protected override void BindMemberProperty()
    {
        m_goItem.SetActive(false);
        m_animationMgr = new CommonUIAnimationMgr(this, null);
        if (FindChildComponent<Engine.UI.Image>("m_goChip/Icon") is { } chip) UICommonCfg.SetCurrencyIcon(chip, CurrencyType.CURRENCY_CARDCHIP);
    }

    /// <summary>
    /// An equipment change can alter the number of cost items held, so the repeat cost is worked
    /// out again while the cards stay as they are.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, SetAgainCost);

    protected override void OnDestroy() => StopSound();

    private void StopSound()
    {
        if (m_soundId == 0) return;
        AudioSys.GameMgr.StopAudioClip(m_soundId);
        m_soundId = 0;
    }

    public void Init(CSTakeCardTakeRes res)
    {
        // A copy: the next draw's reply, refused or not, is decoded into the same record.
        m_cruCSTakeCardBaseData = null;
        ProtoUtil.Copy(res.TakeCardBaseData, ref m_cruCSTakeCardBaseData);
        m_curTakeCardType = (TakeCardType)res.TakeCardType;
        SetTypeUI(res.AwardList);
        SetSuipian();
        SetAgainCost();
        SetIcon();
        PlaySound();
    }

    private void SetTypeUI(CSBootyAwardList awards)
    {
        m_cardEntries.Clear();
        m_spnum = 0;
        // The reported count is capped by the array length, so the loop cannot run past the array.
        int n = System.Math.Min(awards.AwardItemCnt, awards.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            CSBootyAwardItem item = awards.AwardItem[i];
            if (item.AwardItemType == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD)
            {
                // An id unknown to the card set is skipped. It then does not count as a drawn
                // card, which also affects the lights, the repeat size and the sounds.
                if (QunYingDataMgr.Instance.GetCardEntryById(unchecked((uint)item.AwardItemID)) is { } card) m_cardEntries.Add(card);
            }
            else if (item.AwardItemType == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP)
            {
                m_spnum = item.AwardItemCnt;
            }
        }

        // Both lights are switched on every result because the window is refilled: a single draw
        // after a five-card one must turn the five light off.
        m_goFiveLight.SetActive(m_cardEntries.Count == 5);
        m_goOneLight.SetActive(m_cardEntries.Count == 1);
    }

    private void SetSuipian()
    {
        // The same count keeps its text: a result shown again allocates nothing.
        if (m_chipsShown != m_spnum) m_textChip.Value = "X " + m_spnum.ToString(CultureInfo.InvariantCulture);
        m_chipsShown = m_spnum;
        // A single card stands in the centre, so the chips move 150 below it; otherwise they take
        // the middle, which the ring leaves free.
        if (m_goChip.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = m_cardEntries.Count == 1 ? new Vector2(0, -150) : Vector2.Zero;
    }

    /// <summary>The repeat's cost; the money shows only above 0.</summary>
    public void SetAgainCost()
    {
        SetCost();
        m_goAgainMoney.SetActive(m_CostNum > 0);
        m_textAgainMoney.Value = m_CostNum >= 0 ? UITextCache.Number(m_CostNum) : m_CostNum.ToString(CultureInfo.InvariantCulture);
    }

    private void SetCost()
    {
        // Every kind other than the high draw uses the low draw's row.
        TakeCardType kind = m_curTakeCardType == TakeCardType.TAKE_CARD_TYPE_HIGH ? TakeCardType.TAKE_CARD_TYPE_HIGH : TakeCardType.TAKE_CARD_TYPE_LOW;
        // Without a row the method returns before changing anything, so the previous cost and
        // icons remain.
        if (CardConfigMgr.Instance.GetTakeCardCfgById(kind) is not { } row) return;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)row.CostItemID) is { } goods) UICommonCfg.SetSprite(m_imgAgainItem, UICommonCfg.ItemCfgIconNameBySex(goods));
        // With no current player the last known item count is kept.
        if (DataCenterSys.Instance.CurPlayerData is { } player) m_itemCount = player.GetItemNum(row.CostItemID);
        m_isUseItem = m_itemCount != 0;
        m_goAgainItem.SetActive(m_isUseItem);
        m_CostType = (CurrencyType)row.MoneyType;
        UICommonCfg.SetCurrencyIcon(m_imgAgainMoney, m_CostType);
        // A single draw costs one item or the single price. Holding 3 items gives "1" and a money
        // cost of 0, which hides the money; holding none gives MoneyValOnce.
        if (m_cardEntries.Count == 1)
        {
            m_CostNum = m_isUseItem ? 0 : (int)row.MoneyValOnce;
            if (m_isUseItem) m_textAgainItem.Value = "1";
            return;
        }

        // The multi-card cost depends on the number of items held. Items and money have separate
        // nodes, so both can be visible when the price stays above 0.
        WineCost multi = WineCost.Multi(row, m_itemCount);
        m_CostNum = multi.Price;
        if (m_isUseItem) m_textAgainItem.Value = UITextCache.Number(multi.ItemsShown);
    }

    private void SetIcon()
    {
        // Items beyond the card count are hidden, not removed, so a single draw after a five-card
        // one reuses item 0 and leaves four hidden.
        CardLists.Resize(this, qunYingAwardUIItems, m_cardEntries.Count, m_goItem);
        bool five = m_cardEntries.Count == 5;
        for (int i = 0; i < m_cardEntries.Count; i++) qunYingAwardUIItems[i]?.SetValue(m_cardEntries[i], i, five);
        if (m_animationMgr is not { } anim) return;
        // The items of the last result are cleared first; otherwise they would be registered a
        // second time beside the new ones.
        anim.ClearItems();
        anim.SetAnimationData(AnimDistance, true, 1, 12);
        for (int i = 0; i < m_cardEntries.Count; i++)
        {
            if (qunYingAwardUIItems[i]?.RootObject is { } go) anim.SetAnimatioinItem(go, m_tfAward.Object, UIANIMATIONTYPE.ANIMAT_TORIGHT, false);
        }

        anim.StartAnimation();
    }

    private void PlaySound()
    {
        // The old loop must stop before m_soundId is overwritten, since its id is the handle
        // needed to stop it.
        StopSound();
        bool one = m_cardEntries.Count == 1;
        AudioSys.GameMgr.PlayUISoundEffect(one ? SysEffectSoundID.SysSoundTakeCardOne : SysEffectSoundID.SysSoundTakeCardFive);
        // Only the reward sound's id is kept, because this is the one that has to be stopped
        // later; the draw sound before it is left to play out.
        m_soundId = AudioSys.GameMgr.PlayUISoundEffect(one ? SysEffectSoundID.SysSoundTakeCardOneReward : SysEffectSoundID.SysSoundTakeCardFiveReward);
    }

    /// <summary>Draws the same again: free when due (single only), refused at the daily limit, by items, or by money after the confirmation.</summary>
    public void OnClickAgainBtn()
    {
        int n = m_cardEntries.Count;
        if (m_cruCSTakeCardBaseData is not { } record || CardConfigMgr.Instance.GetTakeCardCfgById((TakeCardType)record.TakeCardType) is not { } row) return;
        // A free draw applies to one card only and is judged by server time. It skips the daily
        // limit as well as the payment.
        bool free = n == 1 && WineCost.IsFree(record, TimeUtil.GetServerSeconds());
        // KEPT: the limit is tested for equality with the daily count only.
        if (!free && record.TodayTakeCardCnt == row.MaxNumDaily)
        {
            GameTips.Show(record.TakeCardType == 1 ? QunYingWineUI.LowLimitTip : QunYingWineUI.HighLimitTip, row.MaxNumDaily);
            return;
        }

        TakeCardType kind = m_curTakeCardType;
        if (free)
        {
            QunYingNetMgr.Instance.SendCardTakeReq(kind, (uint)n);
            return;
        }

        // Items must cover the whole repeat. For 5 cards with 3 items held this is false and the
        // money path is taken, although m_isUseItem is true; with 6 items the request goes out at
        // once.
        bool byItems = m_isUseItem && m_itemCount >= (uint)n;
        // A repeat not covered by items stops here when the currency does not suffice, before the
        // confirmation appears.
        if (!byItems && !ActorHelper.CheckCurrencyEnough(m_CostType, (uint)m_CostNum, true)) return;
        // The confirmation captures the locals kind and n, so its request keeps the draw that was
        // confirmed even if the fields change while it is open.
        if (byItems) QunYingNetMgr.Instance.SendCardTakeReq(kind, (uint)n);
        else ActorHelper.ShowConfirmUICostDiamond(m_CostType, (uint)m_CostNum, () => QunYingNetMgr.Instance.SendCardTakeReq(kind, (uint)n), null);
    }

    private void OnClickGetBtn() => Close();
}

/// <summary>
/// One drawn card: its picture on the ring place of its index, with effect 38 above the window, made once and started
/// again from its beginning on each result.
/// </summary>
[UILayout("ui/QunYingAwardUI.json", "m_tfAward/m_goItem")]
public sealed partial class QunYingAwardUIItem : UIWindowWidget
{
    private CardItem? m_cardItem;
    private SceneObject? m_effect;
    private readonly List<Engine.Effects.ParticleSystem> m_particles = new();

    public CardItem? Picture => m_cardItem;

    public SceneObject? Effect => m_effect;

    public void SetValue(CardEntry card, int index, bool five)
    {
        // The picture is created and centred once; later results just give it another card.
        if (m_cardItem is null)
        {
            m_cardItem = CreateWidgetByType<CardItem>(transform);
            if (m_cardItem?.transform is { } c) c.AnchoredPosition = Vector2.Zero;
        }

        m_cardItem?.SetIcon(card);
        // Of five cards, index 1 goes to (170, 60). A result of any other size puts its cards at
        // the centre.
        if (transform is { } rt) rt.AnchoredPosition = five && index is >= 0 and < 5 ? QunYingAwardUI.Ring[index] : Vector2.Zero;
        if (UIMgr is not { } mgr) return;
        if (m_effect is { IsAlive: true } shown)
        {
            // PERF: the effect made for the first result plays again from its start, as a new one would.
            shown.SetActive(false);
            shown.SetActive(true);
            // The list already holds the child systems, so each is restarted alone; including
            // children would restart nested ones repeatedly.
            foreach (Engine.Effects.ParticleSystem p in m_particles) p.Simulate(0f, withChildren: false, restart: true);
        }
        else
        {
            // This branch serves the first result and an effect that is no longer alive. The
            // particle list is rebuilt from the new effect, inactive systems included, so that the
            // next result restarts the right ones.
            mgr.Effects.DestroyGoUiEffect(m_effect);
            m_effect = mgr.Effects.CreateUIEffectGoById(QunYingAwardUI.CardEffect, m_tfEffect.Object);
            m_particles.Clear();
            m_effect?.GetComponentsInChildren(m_particles, includeInactive: true);
        }

        // The sorting layer is reset after the effect exists under m_tfEffect, on replays as well
        // as on creation.
        if (m_effect is not null) m_tfEffect.Object.GetOrAddComponent<UIEffectSortingLayer>().ResetLayer();
    }
}
