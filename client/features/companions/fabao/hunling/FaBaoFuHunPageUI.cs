/*
 * Draws one treasure's infusion state from FaBaoData. A treasure type arrives through the page's
 * shared data or the selection event, is looked up and held in m_faBaoInfo, and the parameterless
 * Refresh then redraws the three sections from it. Equipment and gold changes redraw the held
 * info, while a treasure data update looks it up again by type. The section methods rely on
 * Refresh having checked that a treasure is held.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The infusion page (tab 2): the shown treasure's activation item, its soul-spirit slots (as many as one treasure
/// may wear), the sum of its worn soul spirits' base attributes and their merged resonance totals.
/// </summary>
[UILayout("ui/FaBaoFuHunPageUI.json")]
public sealed partial class FaBaoFuHunPageUI : ChildPageBase
{
    private readonly List<EquipProTipItem?> m_attrItems = new();
    private readonly List<FaBaoTotalGongMingAttrItem?> m_gongMingAttrItems = new();
    /// <summary>
    /// Kept between refreshes and handed to Merge each time, then read by position to fill the
    /// lines.
    /// </summary>
    private readonly VurDictionary<string, FaBaoTotalGongMingAttrData> mergeDic = new();
    private readonly List<FaBaoFuHunCondiItem?> m_condItemList = new();
    private EquipItem? m_materialItem;
    private FaBaoInfo? m_faBaoInfo;

    public FaBaoInfo? Shown => m_faBaoInfo;

    public IReadOnlyList<FaBaoFuHunCondiItem?> Slots => m_condItemList;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItems;

    public IReadOnlyList<FaBaoTotalGongMingAttrItem?> GongMingLines => m_gongMingAttrItems;

    public EquipItem? Material => m_materialItem;

    protected override void BindMemberProperty() => m_materialItem = CompanionCost.CreateItem(this, m_goMaterialNode.GetComponent<Engine.UI.RectTransform>());

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IFaBaoUI_Event.SetCurSelectFaBao, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, () =>
        {
            // Looks the type up again so the page takes the info the data holds now; the
            // parameterless Refresh would redraw the one held before.
            if (m_faBaoInfo is { } shown) Refresh(shown.FaBaoType);
        });
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // Without a uint in the shared data the page keeps what it showed.
        if (ShareData1 is uint type) Refresh(type);
    }

    /// <summary>Shows a treasure the data knows; an unknown type leaves the page as it was.</summary>
    public void Refresh(uint faBaoType)
    {
        if (FaBaoData.Current?.GetFaBaoInfo(faBaoType) is not { } info) return;
        m_faBaoInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_faBaoInfo is null || FaBaoData.Current is not { } data) return;
        ShowBaseAttrInfo(data);
        ShowMaterialInfo();
        ShowGongMingAttr(data);
    }

    private void ShowBaseAttrInfo(FaBaoData data)
    {
        FaBaoInfo info = m_faBaoInfo!;
        ActorAttrImpactMgr sum = data.ImpcatMgr;
        // The summing manager belongs to the data object and is reused, so without this clear the
        // totals of the last refresh would be added in again.
        sum.ClearImpact();
        // Bounded by both the count and the array length: a count of 3 with an array of 2 reads 2
        // entries.
        for (int i = 0; i < System.Math.Min(info.FaBaoHunLingCnt, info.FaBaoHunLingList.Length); i++)
        {
            // Empty positions and soul spirits without base attributes add nothing to the sum.
            if (info.FaBaoHunLingList[i] is not { } worn || data.GetHunLingBaseAttr(worn.GID, 0) is not { } attrs) continue;
            foreach (ResAttrImpactData a in attrs)
            {
                if (a.DataType != 0) sum.AddAttrImpact(a);
            }
        }

        List<ActorAttrImpactData> merged = sum.listEffect;
        AdjustIconNum(m_attrItems, merged.Count, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < merged.Count && i < m_attrItems.Count; i++)
        {
            if (m_attrItems[i] is not { } line) continue;
            ActorAttrImpactData e = merged[i];
            line.Show(e.m_dataType != 0);
            if (e.m_dataType == 0) continue;
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID((int)e.m_dataType);
            // Shown as a percentage when the attribute's row says so or when the add type is not
            // 1. Without a row the add type alone decides, and the name is empty.
            bool percent = attr?.IsShowPercent == 1 || (int)e.m_addType != 1;
            line.Init(new EquipProTipItemParam((attr?.AttrName ?? string.Empty) + "：", e.m_value, 0f, false, percent, isShowAdd: false, isShowChangeVal: false));
        }
    }

    private void ShowMaterialInfo()
    {
        FaBaoInfo info = m_faBaoInfo!;
        m_materialItem?.RefreshDataByItemId(FaBaoConfigMgr.Instance.GetFaBaoBaseConfig(info.FaBaoType)?.ActivateItemID ?? 0, 0);
        // Without the param row there are no slots.
        int slots = (int)(FaBaoConfigMgr.Instance.GetFaBaoParamConfig()?.OneFaBaoMaxSpiritCnt ?? 0);
        AdjustIconNum(m_condItemList, slots, m_goAddParent.GetComponent<Engine.UI.RectTransform>());
        int worn = System.Math.Min(info.FaBaoHunLingCnt, info.FaBaoHunLingList.Length);
        for (int i = 0; i < m_condItemList.Count; i++)
        {
            // Slots past the worn ones get null and show their add button: with 4 slots and 2
            // worn, slots 0 and 1 are filled and 2 and 3 are empty. The type is passed even then,
            // because the add button needs it to open the choice window.
            m_condItemList[i]?.Refresh(info.FaBaoType, i < worn ? info.FaBaoHunLingList[i] : null);
        }
    }

    private void ShowGongMingAttr(FaBaoData data)
    {
        FaBaoInfo info = m_faBaoInfo!;
        // Merge gets the data's entry lookup as a delegate along with the worn list and its count.
        FaBaoTotalGongMingAttrData.Merge(mergeDic, info.FaBaoHunLingList, info.FaBaoHunLingCnt, data.GetFaBaoHunLingEntry);
        AdjustIconNum(m_gongMingAttrItems, mergeDic.Count, m_vlayGongMingAttr.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < mergeDic.Count && i < m_gongMingAttrItems.Count; i++) m_gongMingAttrItems[i]?.Refresh(mergeDic.GetValue(i).Line);
    }
}
