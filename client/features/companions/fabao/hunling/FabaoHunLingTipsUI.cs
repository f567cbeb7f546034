using System.Collections.Generic;
using System.Globalization;
using Engine.UI.Layout;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The soul-spirit tip: its item (icon with "LV.", name in its quality's colour, type, quality, condition, aptitude),
/// its base attributes with the next level's gain, its resonance and exclusive attributes and the next level's cost;
/// level up (left to the server) and compound. It redraws on every treasure or soul-spirit change.
/// </summary>
[UILayout("ui/FabaoHunLingTipsUI.json")]
public sealed partial class FabaoHunLingTipsUI : UIWindow
{
    public const int TypeText = 20100023;
    public const int QualityText = 20100024;
    public const int ConditionText = 20100061;
    public const int AptitudeText = 20520010;

    private readonly List<EquipProTipItem?> m_baseAttrItemList = new();
    private readonly List<FabaoHunLingTipsItem?> m_tipsItemList = new();
    private readonly List<FabaoHunLingTipsItem?> m_specItemList = new();
    private readonly List<int> tempList = new();
    private EquipItem? m_equipItem;
    private int m_hunLingID;
    private int m_faBaoType;
    private int m_GID;

    public uint Gid => unchecked((uint)m_GID);

    public EquipItem? Icon => m_equipItem;

    public (string Name, string Type, string Quality, string Condition, string Aptitude) Texts
        => (m_textEquipName.Value, m_textGoodType.Value, m_textGoodQuality.Value, m_textGoodCondition.Value, m_textGoodNum.Value);

    public string LvUpCost => m_textLvUpCost.Value;

    public IReadOnlyList<EquipProTipItem?> BaseLines => m_baseAttrItemList;

    public IReadOnlyList<FabaoHunLingTipsItem?> GongMingLines => m_tipsItemList;

    public IReadOnlyList<FabaoHunLingTipsItem?> SpecLines => m_specItemList;

    public (bool GongMing, bool Exclusive) Sections => (m_goAddPro.ActiveSelf, m_goSpecPro.ActiveSelf);

    protected override void BindMemberProperty()
    {
        m_equipItem = CompanionCost.CreateItem(this, FindChild(transform, "m_rectRoot/Top/m_itemEquipTemp"));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoHunLingData, Refresh);
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, Refresh);
    }

    public void Init(int hunLingId, int faBaoType, int gid) => (m_hunLingID, m_faBaoType, m_GID) = (hunLingId, faBaoType, gid);

    public void Refresh()
    {
        RefreshGoodInfo();
        RefreshBaseAttr();
        RefreshGongMingAttr();
        RefreshSpecAttr();
    }

    private CSFaBaoSpiritEntry? Entry => FaBaoData.Current?.GetFaBaoHunLingEntry(Gid);

    private void RefreshGoodInfo()
    {
        uint itemId = FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(unchecked((uint)m_hunLingID))?.ItemID ?? 0;
        CSFaBaoSpiritEntry? entry = Entry;
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is not { } goods) return;
        m_equipItem?.RefreshDataByItemId(itemId, 0);
        m_equipItem?.SetTextNumState(entry is not null);
        if (entry is not null) m_equipItem?.SetTextNumStr(FaBaoFuHunCondiItem.LevelText(entry.Level));
        UICommonCfg.SetSprite(m_imgTopBg, UICommonCfg.GetEquipTipQualityImgName(goods.Quality));
        m_textEquipName.Value = goods.Name ?? string.Empty;
        m_textEquipName.Color = UICommonCfg.GetQualityColor(goods.Quality);
        IUITextSource? texts = UIMgr?.Texts;
        m_textGoodType.Value = texts?.GetText(TypeText, new object?[] { UICommonCfg.GetGoodTypeName(GoodsTypeDefine.GOODS_TYPE_RES) }) ?? string.Empty;
        m_textGoodQuality.Value = texts?.GetText(QualityText, new object?[] { UICommonCfg.GetEquipQualityName(goods.Quality) }) ?? string.Empty;
        m_textGoodCondition.Value = texts?.GetText(ConditionText, new object?[] { goods.UseLevel }) ?? string.Empty;
        // A soul spirit no longer found shows no aptitude and no cost.
        m_textGoodNum.Value = entry is null ? string.Empty : texts?.GetText(AptitudeText, new object?[] { SoulSpiritText.Number(entry.Quilification) }) ?? string.Empty;
        FaBaoSpiritLevelConfig? level = entry is null ? null : FaBaoConfigMgr.Instance.GetFaBaoHunLingLevelConfig(entry.Level);
        m_textLvUpCost.Value = level?.NeedMoneyCnt.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        m_imgLvUpCost.Object.SetActive(level is not null);
        if (level is not null) UICommonCfg.SetCurrencyIcon(m_imgLvUpCost, (CurrencyType)level.NeedMoneyType);
    }

    private void RefreshBaseAttr()
    {
        FaBaoData? data = FaBaoData.Current;
        List<ResAttrImpactData>? attrs = data?.GetHunLingBaseAttr(Gid, 0);
        AdjustIconNum(m_baseAttrItemList, attrs is { Count: > 0 } ? 4 : 0, m_rectBaseAttr);
        if (attrs is not { Count: > 0 } || Entry is not { } entry) return;
        List<ResAttrImpactData>? next = FaBaoConfigMgr.Instance.GetFaBaoHunLingNextLevelConfig(entry.Level) is null ? null : data!.GetHunLingBaseAttr(Gid, entry.Level + 1u);
        for (int i = 0; i < m_baseAttrItemList.Count; i++)
        {
            if (m_baseAttrItemList[i] is not { } line) continue;
            ResAttrImpactData? a = i < attrs.Count ? attrs[i] : null;
            line.Show(a is { DataType: not 0 });
            if (a is not { DataType: not 0 }) continue;
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType);
            bool percent = attr?.IsShowPercent == 1 || a.AddType != 1;
            bool hasNext = next is not null;
            float change = !hasNext ? a.Value : i < next!.Count ? next[i].Value - a.Value : a.Value;
            line.Init(new EquipProTipItemParam((attr?.AttrName ?? string.Empty) + "：", a.Value, change, hasNext, percent, isShowAdd: false, isShowChangeVal: hasNext));
        }

        Rebuild(m_rectBaseAttr);
    }

    private void RefreshGongMingAttr()
    {
        CSFaBaoSpiritEntry? entry = Entry;
        int n = entry is null ? 0 : System.Math.Min(entry.EchoAttrCnt, entry.EchoAttrList.Length);
        m_goAddPro.SetActive(n != 0);
        FillLines(m_tipsItemList, entry?.EchoAttrList, n, m_rectAddAttr);
    }

    private void RefreshSpecAttr()
    {
        CSFaBaoSpiritEntry? entry = Entry;
        tempList.Clear();
        for (int i = 0; entry is not null && i < System.Math.Min(entry.ExclusiveAttrCnt, entry.ExclusiveAttrList.Length); i++) tempList.Add(entry.ExclusiveAttrList[i]);
        m_goSpecPro.SetActive(tempList.Count != 0);
        FillLines(m_specItemList, tempList.ToArray(), tempList.Count, m_rectSpecAttr);
    }

    private void FillLines(List<FabaoHunLingTipsItem?> lines, int[]? ids, int n, Engine.UI.RectTransform parent)
    {
        if (n == 0 || ids is null) return;
        AdjustIconNum(lines, n, parent);
        for (int i = 0; i < n && i < lines.Count; i++) lines[i]?.Refresh(ids[i]);
        Rebuild(parent);
    }

    private static void Rebuild(Engine.UI.RectTransform rect) => LayoutGroup.ForceRebuildLayoutImmediate(rect);

    private void OnClickLvUpBtn() => FaBaoNetMgr.Instance.FaBaoHunLingUpLvReq(Gid);

    private void OnClickDevourBtn()
    {
        FaBaoData? data = FaBaoData.Current;
        FaBaoHunLingInfo? info = data?.GetFaBaoHunLingInfo(Gid) ?? data?.GetHunLingInfoInFaBao(Gid);
        UIMgr?.ShowWindow<FaBaoHunLingCompoundUI>()?.Init(info);
    }

    private void OnClickCloseBtn() => Close();
}
