using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit break page (tab 1): the star's gift with the next star's, the star row's inherited attributes and then
/// its role attributes (from the first empty inherited entry on), the special and normal materials and the break
/// button, hidden below the level the star needs.
/// </summary>
[UILayout("ui/SpiritBreakPageUI.json")]
public sealed partial class SpiritBreakPageUI : ChildPageBase
{
    public const int InheritText = 20780014;
    public const int RoleText = 20780015;
    public const int NeedLevelText = 20780012;
    public const int Rows = 4;

    private readonly List<EquipProTipItem?> m_attrItems = new();
    private EquipItem? m_materialSpecItem;
    private EquipItem? m_materialNormalItem;
    private SpiritInfo? m_spiritInfo;
    private bool m_grayed;

    public SpiritInfo? Shown => m_spiritInfo;

    public (string Name, string Value, bool ChangeShown, string Change) Gift => (m_textGiftName.Value, m_textGiftValue.Value, m_textGiftChange.Object.ActiveSelf, m_textGiftChange.Value);

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItems;

    public (string Name, string Count) Special => (m_textSpecMaterialName.Value, m_textSpecMaterialNum.Value);

    public (string Name, string Count) Normal => (m_textNormalMaterialName.Value, m_textNormalMaterialNum.Value);

    public (bool Shown, bool Gray, bool Red) BreakButton => (m_btnBreak.Object.ActiveSelf, m_grayed, m_goRedBreak.ActiveSelf);

    public (bool Shown, string Text) NeedLevel => (m_textNeedLv.Object.ActiveSelf, m_textNeedLv.Value);

    protected override void OnCreate()
    {
        m_materialSpecItem = CompanionCost.CreateItem(this, m_tfSpecMat);
        m_materialNormalItem = CompanionCost.CreateItem(this, m_tfNormalMat);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(ISpiritUI_Event.SetCurSelectSpirit, Refresh);
        AddUIEvent(ISpiritUI_Event.SpiritDataChange, () => Refresh(m_spiritInfo?.SpiritId ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint id) Refresh(id);
    }

    public void Refresh(uint spiritId)
    {
        if (SpiritData.Current?.GetSpiritInfo(spiritId) is not { } info) return;
        m_spiritInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_spiritInfo is not { } info) return;
        SpiritUpStarLvConfig? star = info.GetSpiritUpStarLvConfig;
        SpiritUpStarLvConfig? next = info.GetNextSpiritUpStarLvConfig;
        ShowGift(star, next);
        ShowAttrs(info, star, next);
        (m_textSpecMaterialName.Value, m_textSpecMaterialNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.BreakSpecItemID, info.BreakSpecItemNum, false);
        m_materialSpecItem?.RefreshDataByItemId(info.BreakSpecItemID, 0);
        (m_textNormalMaterialName.Value, m_textNormalMaterialNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.BreakNormalItemID, info.BreakNormalItemNum, false);
        m_materialNormalItem?.RefreshDataByItemId(info.BreakNormalItemID, 0);
        bool canBreak = SpiritData.CheckSpiritCanBreak(info);
        m_grayed = !canBreak;
        if (m_btnBreak.Object.GetComponent<Engine.UI.Image>() is { } image) UISpriteHelper.SetGray(image, !canBreak);
        uint need = star?.MinSpiritLv ?? 0;
        bool reached = info.Level >= need;
        m_btnBreak.Object.SetActive(reached);
        m_textNeedLv.Object.SetActive(!reached);
        if (!reached) m_textNeedLv.Value = UIMgr?.Texts?.GetText(NeedLevelText, new object?[] { need }) ?? string.Empty;
        m_goRedBreak.SetActive(canBreak);
    }

    /// <summary>The gift's name and its text without "|"; the change is the next star's text after its first "|".</summary>
    private void ShowGift(SpiritUpStarLvConfig? star, SpiritUpStarLvConfig? next)
    {
        SpiritConfigMgr cfg = SpiritConfigMgr.Instance;
        // MEND: a star without a gift (skill 0) is not looked up: its miss was logged at each showing of the page.
        if (star is not { SkillID: not 0 } || cfg.GetSpiritSkillLvUpConfig((uint)star.SkillID) is not { } gift) return;
        m_textGiftName.Value = gift.SKillName ?? string.Empty;
        m_textGiftValue.Value = (gift.SKillDesc ?? string.Empty).Replace("|", string.Empty, System.StringComparison.Ordinal);
        SpiritSkillLvUpConfig? nextGift = next is not { SkillID: not 0 } ? null : cfg.GetSpiritSkillLvUpConfig((uint)next.SkillID);
        m_textGiftChange.Object.SetActive(nextGift is not null);
        m_imgGiftArrow.Object.SetActive(nextGift is not null);
        if (nextGift is not null) m_textGiftChange.Value = GiftChange(nextGift.SKillDesc ?? string.Empty);
    }

    /// <summary>The second "|" part of a gift text, the whole text without one.</summary>
    public static string GiftChange(string desc)
    {
        System.ArgumentNullException.ThrowIfNull(desc);
        string[] parts = desc.Split('|');
        return parts.Length > 1 ? parts[1] : desc;
    }

    /// <summary>
    /// Row i shows inherited entry i while it has a type; from the first empty one (f) on it shows role entry i − f,
    /// hidden when that one is empty too.
    /// </summary>
    private void ShowAttrs(SpiritInfo info, SpiritUpStarLvConfig? star, SpiritUpStarLvConfig? next)
    {
        AdjustIconNum(m_attrItems, star is null ? 0 : Rows, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        if (star is null) return;
        int f = FirstEmpty(star.AttrList);
        bool change = info.IsActive && next is not null;
        for (int i = 0; i < Rows && i < m_attrItems.Count; i++)
        {
            if (m_attrItems[i] is not { } line) continue;
            bool own = i < f;
            ResAttrImpactData?[] list = own ? star.AttrList : star.RoleAttrList;
            int at = own ? i : i - f;
            ResAttrImpactData? e = at < list.Length ? list[at] : null;
            line.Show(e is { DataType: not 0 });
            if (e is not { DataType: not 0 }) continue;
            ResAttrImpactData?[]? nextList = next is null ? null : own ? next.AttrList : next.RoleAttrList;
            float changeVal = !change ? 0f : nextList is not null && at < nextList.Length && nextList[at] is { } n ? n.Value : e.Value;
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType);
            string prefix = UIMgr?.Texts?.GetText(own ? InheritText : RoleText) ?? string.Empty;
            string name = attr is null ? string.Empty : prefix + attr.AttrName + "：";
            bool percent = attr?.IsShowPercent == 1 || e.AddType != 1;
            line.Init(new EquipProTipItemParam(name, e.Value, changeVal, change, percent, isShowAdd: false, isShowChangeVal: change));
        }
    }

    /// <summary>The index of the first entry without a type; the length when every entry has one.</summary>
    public static int FirstEmpty(ResAttrImpactData?[] attrs)
    {
        System.ArgumentNullException.ThrowIfNull(attrs);
        for (int i = 0; i < attrs.Length; i++)
        {
            if (attrs[i] is not { DataType: not 0 }) return i;
        }

        return attrs.Length;
    }

    private void OnClickBreakBtn()
    {
        if (m_spiritInfo is { } info) SpiritOperations.Break(info);
    }
}
