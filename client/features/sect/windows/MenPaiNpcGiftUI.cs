/*
 * Shows what an NPC can be given and sends the chosen item. InitUI takes the NPC id and fills the
 * texts, the gift cells, the favour and the description in turn. The gift ids are cached once, and
 * a position in that cache is also the index of the cell and of the selection mark. The selection
 * is kept as an item id, and a click passes through Select, which redraws the marks and the
 * description. Sending makes a request and changes nothing here; favour and counts are redrawn by
 * the events subscribed in RegisterEvent.
 */
using System.Collections.Generic;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The gift window of an NPC: its favour, the items of the first three gift rows by item id with the counts held, the
/// favour the selected one gives, and the send button (a held item within today's gifts to the NPC).
/// </summary>
[UILayout("ui/MenPaiNpcGiftUI.json")]
public sealed partial class MenPaiNpcGiftUI : UIWindow
{
    public const int DescText = 20180018;
    public const int NoItemText = 20180016;
    public const int GiftLimitText = 20180030;
    public const int Slots = 3;

    /// <summary>
    /// Ascending item ids, at most Slots of them and possibly fewer. Index i belongs to
    /// m_rewardItems[i] and to the layout node "bkg/Gift" + (i + 1).
    /// </summary>
    private readonly List<uint> m_cfgCache = new();
    private readonly RewardItemEx?[] m_rewardItems = new RewardItemEx?[Slots];
    private readonly SceneObject?[] m_selects = new SceneObject?[Slots];
    private MenPaiHaoGanView? m_haoGan;
    private bool m_cacheBuilt;
    private uint m_npcId;
    /// <summary>
    /// Zero until the first gift is selected, which OnClickSendBtn takes as nothing to send.
    /// </summary>
    private uint m_selectItemId;

    public uint NpcId => m_npcId;

    public uint SelectItemId => m_selectItemId;

    /// <summary>The gift items shown, in slot order.</summary>
    public IReadOnlyList<uint> Items => m_cfgCache;

    public MenPaiHaoGanView? HaoGan => m_haoGan;

    public string DescLine => m_textDesc.Value;

    public string NumText(int slot) => m_rewardItems[slot]?.NumText ?? string.Empty;

    public bool SelectShown(int slot) => m_selects[slot]?.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    protected override void BindMemberProperty()
    {
        m_haoGan = new MenPaiHaoGanView(m_imgHaoGan, m_textHaoGanName, m_rectProBar, m_textPro, m_goEffect, fullAtTop: true);
        m_haoGan.StopEffect();
        // Layout nodes count from 1, so slot 0 is Gift1. A node that isn't found stays null, and
        // the later uses skip it.
        for (int i = 0; i < Slots; i++) m_selects[i] = FindChildObject("bkg/Gift" + (i + 1) + "/goSelect");
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiNpcDataChange, RefreshHaoGan);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshItemNum);
    }

    public void InitUI(uint npcId)
    {
        // Stored ahead of the lookup, so NpcId reports the requested id even when no config row
        // exists and the rest of the window is left as it was.
        m_npcId = npcId;
        if (MenPaiCfgMgr.Instance.GetNpcCfg(npcId) is not { } row) return;
        m_textName.Value = row.Name ?? string.Empty;
        m_textTitle.Value = row.Title ?? string.Empty;
        MenPaiNpcTalkUI.SetPortrait(m_imgIcon, row);
        // Must come before RefreshDesc, which reads the item id selected here.
        RefreshGiftList(true);
        RefreshHaoGan();
        RefreshDesc();
    }

    /// <summary>The gift items (built once), one cell each with the count held and the selection mark.</summary>
    public void RefreshGiftList(bool resetSelect)
    {
        if (!m_cacheBuilt)
        {
            // A flag and not a count, so a table that yields no usable gift isn't read again on
            // each refresh.
            m_cacheBuilt = true;
            List<MenPaiNpcGiftConfig> rows = MenPaiCfgMgr.Instance.GetAllNpcGiftCfgs();
            // The limit counts table rows, not accepted items: if the second of four rows names an
            // unknown item, rows one and three are kept and row four isn't looked at.
            for (int i = 0; i < rows.Count && i < Slots; i++)
            {
                if (ItemConfigDataMgr.Instance.GetItemConfig(rows[i].ItemID) is not null) m_cfgCache.Add(rows[i].ItemID);
            }

            m_cfgCache.Sort();
        }

        if (m_cfgCache.Count == 0) return;
        if (resetSelect) m_selectItemId = m_cfgCache[0];
        for (int i = 0; i < m_cfgCache.Count; i++)
        {
            // Cells are made once and reused. The id handed over with SetExtraParam stays right
            // because the cache doesn't change once built.
            if (m_rewardItems[i] is null)
            {
                m_rewardItems[i] = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", FindChildComponent<Engine.UI.RectTransform>("bkg/Gift" + (i + 1)));
                m_rewardItems[i]?.EnableDefaultAni(false);
                m_rewardItems[i]?.SetCallBack(OnClickItem);
                m_rewardItems[i]?.SetExtraParam(m_cfgCache[i]);
            }
        }

        RefreshItemNum();
        RefreshSelect();
    }

    public void RefreshItemNum()
    {
        for (int i = 0; i < m_cfgCache.Count; i++)
        {
            uint id = m_cfgCache[i];
            m_rewardItems[i]?.InitItem(id, (int)MenPaiSys.ItemNum(id), ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        }
    }

    public void RefreshSelect()
    {
        // Runs over all slots and not just the cached gifts, so marks of slots without a gift are
        // switched off too.
        for (int i = 0; i < Slots; i++) m_selects[i]?.SetActive(i < m_cfgCache.Count && m_cfgCache[i] == m_selectItemId);
    }

    public void RefreshHaoGan() => m_haoGan?.Refresh(m_npcId);

    public void RefreshDesc()
    {
        // An item without a gift row leaves the previous description in place.
        if (MenPaiCfgMgr.Instance.GetNpcGiftConfig(m_selectItemId) is { } gift) m_textDesc.Value = GameAppContext.Current?.GetText(DescText, gift.HaoGanDu) ?? string.Empty;
    }

    public void SelectSlot(int slot)
    {
        if (slot < m_cfgCache.Count) Select(m_cfgCache[slot]);
    }

    private void OnClickItem(RewardItemEx item)
    {
        // The type test matches a boxed uint exactly, so the value given to SetExtraParam must
        // stay a uint.
        if (item.ExtraParam is uint id) Select(id);
    }

    private void Select(uint itemId)
    {
        m_selectItemId = itemId;
        RefreshSelect();
        RefreshDesc();
    }

    public void PlayHaoGanEffect() => m_haoGan?.PlayHaoGanEffect();

    private void OnClickSendBtn()
    {
        if (m_selectItemId == 0) return;
        // One message at most: holding none of the item is reported ahead of the gift limit, and
        // the request goes out when both checks pass.
        if (MenPaiSys.ItemNum(m_selectItemId) == 0) GameTips.Show(NoItemText);
        else if (!MenPaiSys.Instance.CheckSendGiftCnt(m_npcId)) GameTips.Show(GiftLimitText);
        else MenPaiNetMsgMgr.Instance.MenPaiSendNpcGiftReq(m_selectItemId, m_npcId);
    }

    protected override void OnSortingOrderChg() => m_goEffect.GetComponent<UIEffectSortingLayer>()?.ResetLayer();

    private void OnClickBackBtn() => Close();

    private void OnClickCloseBtn() => Close();
}
