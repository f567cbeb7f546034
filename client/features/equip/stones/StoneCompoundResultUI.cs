using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The result of a compound: the old and the new stone and their compared attributes. The opening animation brings
/// the old stones together into the new one; its event 1 shows the close button and the attributes.
/// </summary>
[UILayout("ui/StoneCompoundResultUI.json")]
public sealed partial class StoneCompoundResultUI : UIWindow
{
    public const int Lines = 2;
    public const int ShowEventId = 1;
    public const float MergeTime = 0.4f;

    private readonly List<StoneResultProperty?> m_proList = new();
    private readonly GoodsInfo m_oldGoodsInfo = new();
    private readonly GoodsInfo m_newGoodsInfo = new();
    private EquipItem? m_mainEquipItem;
    private EquipItem? m_curEquipItem;
    private EquipItem? m_preEquipItem;
    private EquipItem? m_mainShowEquipItem;
    private EquipItem? m_curShowEquipItem;
    private EquipItem? m_preShowEquipItem;
    private AnimEventBehaviour? m_topAnimatorEvent;

    public IReadOnlyList<StoneResultProperty?> Lines_ => m_proList;

    public string NameText => m_textEquipName.Value;

    public string QualityText => m_textEquipQuality.Value;

    public bool CloseShown => m_btnClose.Object.ActiveSelf;

    public bool BottomShown => m_goBottomNode.ActiveSelf;

    public EquipItem? MainIcon => m_mainEquipItem;

    public EquipItem? PreviousIcon => m_preEquipItem;

    protected override void BindMemberProperty()
    {
        m_mainEquipItem = Icon(m_rectTran.Object);
        m_curEquipItem = Icon(m_goCurEquipNode);
        m_preEquipItem = Icon(m_goPreEquipNode);
        m_mainShowEquipItem = Icon(m_goMainShowNode);
        m_curShowEquipItem = Icon(m_goRightShowNode);
        m_preShowEquipItem = Icon(m_goLeftShowNode);
        m_topAnimatorEvent = m_goTopNode.GetOrAddComponent<AnimEventBehaviour>();
        m_goBottomNode.SetActive(false);
        m_btnClose.Object.SetActive(false);
        m_topAnimatorEvent.AddEventHandle(OnAnimEvent);
    }

    private EquipItem? Icon(SceneObject holder) => CreateWidgetByType<EquipItem>(holder.GetComponent<Engine.UI.RectTransform>());

    // The opening: the three old stones alone, the two side ones moving onto the main place; then the old and the new
    // stone side by side in their place, and the animation's event 1.
    protected override void OnCreate()
    {
        if (UIMgr?.Engine.Tweens is not { } tweens)
        {
            ShowMerged();
            return;
        }

        // MEND: both rows drawn at once laid the merging stones over the old and the new one.
        m_goEquipNode.SetActive(false);
        tweens.MoveLocalX(m_goLeftShowNode, 0f, MergeTime);
        tweens.MoveLocalX(m_goRightShowNode, 0f, MergeTime);
        tweens.Delay(MergeTime, () =>
        {
            ShowMerged();
            m_topAnimatorEvent?.OnAnimEventHandle(ShowEventId);
        });
    }

    private void ShowMerged()
    {
        m_goLeftShowNode.SetActive(false);
        m_goRightShowNode.SetActive(false);
        m_goMainShowNode.SetActive(false);
        m_goEquipNode.SetActive(true);
    }

    /// <summary>Whether the merging old stones are drawn (before the merge has ended).</summary>
    public bool Merging => m_goMainShowNode.ActiveSelf;

    protected override void OnDestroy() => m_topAnimatorEvent?.RemoveEventHandle(OnAnimEvent);

    private void OnAnimEvent(int id)
    {
        if (id != ShowEventId) return;
        m_btnClose.Object.SetActive(true);
        m_goBottomNode.SetActive(true);
    }

    private void OnClickCloseBtn() => Close();

    public void Init(uint oldId, uint newId)
    {
        m_oldGoodsInfo.UpdateData(oldId, 0, 0);
        m_newGoodsInfo.UpdateData(newId, 0, 0);
        m_mainEquipItem?.RefreshDataByItemId(newId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_curEquipItem?.RefreshDataByItemId(newId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_preEquipItem?.RefreshDataByItemId(oldId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_mainShowEquipItem?.RefreshDataByItemId(oldId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_curShowEquipItem?.RefreshDataByItemId(oldId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_preShowEquipItem?.RefreshDataByItemId(oldId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        if (ItemConfigMgr.Instance.GetGoodsConfig((int)newId) is { } goods)
        {
            m_textEquipName.Value = goods.Name ?? string.Empty;
            m_textEquipQuality.Value = UICommonCfg.GetEquipQualityName(goods.Quality);
        }

        ShowProperty(oldId, newId);
    }

    private void ShowProperty(uint oldId, uint newId)
    {
        AdjustIconNum(m_proList, Lines, m_vlayProperty.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < Lines; i++)
        {
            if (m_proList[i] is not { } line) continue;
            StoneResultLine r = StoneResultLine.Of(oldId, newId, i);
            line.Show(r.Shown);
            if (!r.Shown) continue;
            if (r.IsNew) line.ShowNewProperty(UIMgr?.Texts?.GetText((int)TextDefine.ID_LABEL_EQUIP_COMPBOUND_NEW_PRO_RGB, new object?[] { r.Name + r.Current }) ?? string.Empty);
            else line.ShowProperty(r.Name, r.Previous, r.Current);
        }
    }
}

/// <summary>One compared stone attribute of the result window: hidden, new (no old value) or old against new.</summary>
public readonly record struct StoneResultLine(bool Shown, bool IsNew, string Name, string Previous, string Current)
{
    /// <summary>Line i of the old and the new stone, from the equipment stone table or else the dragon-soul one.</summary>
    public static StoneResultLine Of(uint oldId, uint newId, int i)
    {
        ItemConfigMgr items = ItemConfigMgr.Instance;
        ResAttrImpactData[]? newS = items.GetStoneCfg(newId)?.ImpactData;
        ResAttrImpactData[]? oldS = items.GetStoneCfg(oldId)?.ImpactData;
        ResAttrImpactData[]? newL = BootySourceTables.Instance.GetLongHunStoneCfg(newId)?.ImpactData;
        ResAttrImpactData[]? oldL = BootySourceTables.Instance.GetLongHunStoneCfg(oldId)?.ImpactData;
        return Compare(newS, oldS, newL, oldL, i, static type => AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(type));
    }

    /// <summary>Line i from the stone rows' entries (equipment stones first, else dragon-soul ones) and the attribute rows.</summary>
    public static StoneResultLine Compare(ResAttrImpactData[]? newS, ResAttrImpactData[]? oldS, ResAttrImpactData[]? newL, ResAttrImpactData[]? oldL, int i, System.Func<short, AttrDataConfig?> attrRow)
    {
        bool shown = (newS is not null && oldS is not null && At(newS, i) is { Value: > 0f })
            || (newL is not null && oldL is not null && At(newL, i) is { Value: > 0f });
        if (!shown)
        {
            return default;
        }

        ResAttrImpactData? n = At(newS ?? newL, i);
        ResAttrImpactData? o = At(oldS ?? oldL, i);
        AttrDataConfig? attr = n is null ? null : attrRow(n.DataType);
        string name = attr?.AttrName ?? string.Empty;
        bool percent = attr?.IsShowPercent == 1 || (n?.AddType ?? 1) != 1;
        float newValue = n is null || n.AddType == 0 ? 0f : n.Value;
        string current = n is null || n.AddType == 0 ? "0" : Written(n.Value, percent);
        float oldValue = o?.Value ?? 0f;
        if (oldValue <= 0f)
        {
            return new StoneResultLine(true, true, name, string.Empty, current);
        }

        if (o!.AddType == 0)
        {
            return new StoneResultLine(true, false, name, "0", current);
        }

        // The line stays only when the value changed.
        return new StoneResultLine(newValue != oldValue, false, name, Written(oldValue, percent), current);
    }

    private static ResAttrImpactData? At(ResAttrImpactData[]? list, int i) => list is not null && i < list.Length ? list[i] : null;

    /// <summary>" +" and the value × 100 with "%" for a percent, else the value's floor.</summary>
    public static string Written(float value, bool percent)
        => " +" + (percent ? EquipDesItem.General(value * 100f) + "%" : ((long)System.MathF.Floor(value)).ToString(CultureInfo.InvariantCulture));
}

/// <summary>One attribute of the result window: a new attribute's text, or the name with the old and the new value.</summary>
[UILayout("ui/StoneResultProperty.json")]
public sealed partial class StoneResultProperty : UIWindowWidget
{
    public bool IsNew => m_goNewPro.ActiveSelf;

    public string NewText => m_textNewName.Value;

    public (string Name, string Previous, string Current) Texts => (m_textName.Value, m_textPre.Value, m_textCur.Value);

    public void ShowNewProperty(string text)
    {
        m_goNewPro.SetActive(true);
        m_goNotNewPro.SetActive(false);
        m_textNewName.Value = text;
    }

    public void ShowProperty(string name, string previous, string current)
    {
        m_goNewPro.SetActive(false);
        m_goNotNewPro.SetActive(true);
        m_textName.Value = name;
        m_textPre.Value = previous;
        m_textCur.Value = current;
    }
}
