using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The soul page (tab 1): one item per spiritual-root soul in table order, fed against the cap of the pool level; a
/// click feeds one item, the button every soul.
/// </summary>
[UILayout("ui/LingGenPage.json")]
public sealed partial class LingGenPage : ChildPageBase
{
    public const int ShortText = 20380004;

    private readonly List<LingGenSoulPageItem?> m_loopListViewWidget = new();
    private List<SoulBaseConfig> m_dataCache = new();
    private SceneObject m_itemLingGen = null!;

    public IReadOnlyList<LingGenSoulPageItem?> Items => m_loopListViewWidget;

    protected override void BindMemberProperty() => m_itemLingGen = BindObject("m_tfContent/m_itemLingGen");

    protected override void RegisterEvent()
    {
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, UpdataUI);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, UpdataUI);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, UpdataUI);
        AddUIEvent(ILingGenUI_Event.UpdateLingGenData, UpdataUI);
    }

    protected override void OnCreate()
    {
        UpdataUI();
        m_itemLingGen.SetActive(false);
    }

    public void UpdataUI()
    {
        m_dataCache = Seams.Souls.GetSoulBaseCfgs((int)ResSoulType.SOUL_RES_LINGGEN) ?? new List<SoulBaseConfig>();
        AdjustIconNum(m_loopListViewWidget, m_dataCache.Count, m_tfContent, m_itemLingGen);
        ISoulAnswers souls = Seams.Souls;
        for (int i = 0; i < m_dataCache.Count; i++)
        {
            if (m_loopListViewWidget[i] is not { } item) continue;
            SoulBaseConfig row = m_dataCache[i];
            item.RootObject?.SetActive(true);
            item.UpdateUI(row, souls.GetSoulData(row.SoulID));
            item.BindClickEvent(OnClickItem, row.SoulID, row.ItemID);
        }
    }

    /// <summary>Feeds one item when held; else the item's tips when the shop has none left, or the shortage tip.</summary>
    private static void OnClickItem(LingGenSoulPageItem item)
    {
        if (item.EventParam1 is not int soulId || item.EventParam2 is not int itemId) return;
        uint goods = unchecked((uint)itemId);
        if (ActorHelper.CheckItemEnough(goods, 1, true, false))
        {
            Seams.Souls.SoulUseItemReq(soulId, 1);
        }
        else if (Seams.Shop.ShopItemSoldOut(goods))
        {
            EquipItem.SimpleClickFunc(goods);
        }
        else
        {
            GameTips.Show(ShortText);
        }
    }

    private void OnClickUpBtn() => Seams.Souls.SoulUseAllReq((int)ResSoulType.SOUL_RES_LINGGEN);
}
