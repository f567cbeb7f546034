using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// Raises one thing by a star: title, star row, the attributes now and at the next star, an optional description,
/// one or two alternative materials and the raise button. Filled from a record, or again and again from a data handle
/// after its event and after every bag or equipment change.
/// </summary>
[UILayout("ui/UpStarUI.json")]
public sealed partial class UpStarUI : UIWindow
{
    private static readonly Color32 NextValueColor = UICommonCfg.ParseColor("00FF9C");
    private FashionStarNode? m_fashionStarNode;
    private EquipItem? m_equipItem;
    private EquipItem? m_equipItem2;
    private readonly List<EquipProTipItem?> m_proItems = new();
    private UpStarParam? m_starParam;
    private UpStarDataHanlde? m_dataHanlde;
    private Action? m_refreshListener;

    public UpStarParam? StarParam => m_starParam;

    public FashionStarNode? StarNode => m_fashionStarNode;

    public IReadOnlyList<EquipProTipItem?> ProItems => m_proItems;

    public EquipItem? Material1 => m_equipItem;

    public EquipItem? Material2 => m_equipItem2;

    public string TitleText => m_textName.Value;

    public string MaterialNum1 => m_textMaterialNum1.Value;

    public string MaterialNum2 => m_textMaterialNum2.Value;

    public string DesText => m_textDes.Value;

    public bool ProShown => m_goPro.ActiveSelf;

    public bool DesShown => m_goDes.ActiveSelf;

    public bool MaterialShown => m_goMaterial.ActiveSelf;

    public bool OrShown => m_goHuo.ActiveSelf;

    public bool Material2Shown => m_tfMaterial2.Object.ActiveSelf;

    public bool UpStarShown => m_btnUpStar.Object.ActiveSelf;

    public bool MaxStarShown => m_textMaxStar.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_fashionStarNode = CreateWidgetByResPath<FashionStarNode>(FashionStarNode.ResPath, m_tfStarNode);
        m_equipItem = CreateWidgetByType<EquipItem>(m_tfMaterial1);
        m_equipItem2 = CreateWidgetByType<EquipItem>(m_tfMaterial2);
        m_equipItem?.BindClickEvent(_ => ClickMaterial(m_starParam?.m_materialItemID ?? 0));
        m_equipItem2?.BindClickEvent(_ => ClickMaterial(m_starParam?.m_materialItemID2 ?? 0));
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnUpdateEvent);

    protected override void OnDestroy() => StopRefreshListener();

    /// <summary>Shows a record; none closes the window.</summary>
    public void Init(UpStarParam? param)
    {
        if (param is null)
        {
            Close();
            return;
        }

        UpdataUI(param);
    }

    /// <summary>Takes a handle and fills from it now and after its event; one without a data function is ignored.</summary>
    public void Init(UpStarDataHanlde? handle)
    {
        if (handle?.GetDataFunc is null)
        {
            return;
        }

        StopRefreshListener();
        m_dataHanlde = handle;
        if (handle.RefrshEventType != 0 && EventBus is { } bus)
        {
            m_refreshListener = OnUpdateEvent;
            bus.AddListener(handle.RefrshEventType, m_refreshListener);
        }

        OnUpdateEvent();
    }

    private void StopRefreshListener()
    {
        if (m_refreshListener is not null && m_dataHanlde is not null)
        {
            EventBus?.RemoveListener(m_dataHanlde.RefrshEventType, m_refreshListener);
        }

        m_refreshListener = null;
    }

    /// <summary>Refills from the handle, when there is one.</summary>
    public void OnUpdateEvent()
    {
        if (m_dataHanlde?.GetDataFunc is { } make)
        {
            UpdataUI(make());
        }
    }

    /// <summary>Keeps the record and draws title, stars, attributes, materials, description and button, in that order.</summary>
    public void UpdataUI(UpStarParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        m_starParam = param;
        m_textName.Value = param.m_textTitleName ?? string.Empty;
        m_textMaxStar.Value = param.m_textMaxStar ?? string.Empty;
        if (m_fashionStarNode is not null)
        {
            UICommonCfg.SetFashionStar(param.m_curStarCnt, 0, m_fashionStarNode, 9f);
        }

        ShowAttrs(param);
        ShowMaterials(param);
        bool hasDes = !string.IsNullOrEmpty(param.m_textDes);
        m_goDes.SetActive(hasDes);
        if (hasDes)
        {
            m_textDesTitle.Value = param.m_textDesTitle ?? string.Empty;
            m_textDes.Value = param.m_textDes!;
        }

        m_btnUpStar.Object.SetActive(!param.m_isMaxStar);
        m_textMaxStar.Object.SetActive(param.m_isMaxStar);
    }

    private void ShowAttrs(UpStarParam param)
    {
        IReadOnlyList<ResAttrImpactData?>? attrs = param.m_attrImpactDatas;
        if (attrs is null || attrs.Count == 0)
        {
            m_goPro.SetActive(false);
            return;
        }

        m_goPro.SetActive(true);
        m_textProTitle.Value = param.m_textProTitle ?? string.Empty;
        AdjustIconNum(m_proItems, attrs.Count, m_vlayPro.Object.GetComponent<RectTransform>());
        for (int i = 0; i < attrs.Count; i++)
        {
            if (m_proItems[i] is not { } line)
            {
                continue;
            }

            ResAttrImpactData? impact = attrs[i];
            if (impact is null || impact.DataType == 0 || impact.Value <= 0f)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impact.DataType);
            string name = def?.AttrName ?? string.Empty;
            if (name.Length > 0)
            {
                name += "：";
            }

            IReadOnlyList<ResAttrImpactData?>? next = param.m_nextAttrImpactDatas;
            float nextValue = next is not null && i < next.Count && next[i] is { } n ? n.Value : 0f;
            bool percent = def?.IsShowPercent == 1 || impact.AddType != (byte)ActorAttrAddType.ABSOLUTE_VAL;
            bool below = !param.m_isMaxStar;
            line.Init(new EquipProTipItemParam(name, impact.Value, nextValue, below, percent, isShowAdd: false, isShowChangeVal: below,
                arrowAngle: -90f, changeArrowAngle: true, autoSetArrowIcon: true, autoChangeColor: false, isIntType: true));
            line.SetChangeValColor(NextValueColor);
        }
    }

    private void ShowMaterials(UpStarParam param)
    {
        if (param.m_materialItemID == 0 && param.m_materialItemID2 == 0)
        {
            m_goMaterial.SetActive(false);
            return;
        }

        m_goMaterial.SetActive(true);
        m_textMaterialTitle.Value = param.m_textMaterialTitle ?? string.Empty;
        m_tfMaterial1.Object.SetActive(param.m_materialItemID != 0);
        if (param.m_materialItemID != 0)
        {
            ShowMaterial(m_equipItem, m_textMaterialNum1, param.m_materialItemID, param.m_materialNeedItemCnt);
        }

        bool second = param.m_materialItemID2 != 0;
        m_goHuo.SetActive(second);
        m_tfMaterial2.Object.SetActive(second);
        if (second)
        {
            ShowMaterial(m_equipItem2, m_textMaterialNum2, param.m_materialItemID2, param.m_materialNeedItemCnt2);
        }
    }

    private static void ShowMaterial(EquipItem? slot, Text count, int itemId, int need)
    {
        if (slot?.RootObject is { } go)
        {
            go.SetAsFirstSibling();
        }

        slot?.RefreshDataByItemId(unchecked((uint)itemId), 0);
        uint owned = FashionItemCounts.Count(unchecked((uint)itemId));
        count.Value = OwnedText(owned, need);
    }

    /// <summary>The owned count, red when short and green when enough, then "/" and the needed count.</summary>
    public static string OwnedText(uint owned, int need)
    {
        string colour = owned < (long)need ? "<color=#FF7A6B>{0}</color>" : "<color=#0AE600>{0}</color>";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, colour, owned) + "/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void ClickMaterial(int itemId)
    {
        var goods = new GoodsInfo();
        goods.UpdateData(unchecked((uint)itemId), 0, 0);
        EquipItem.CommonClickFunc(goods, 0, true, false);
    }

    private void OnClickUpStarBtn() => m_starParam?.BtnCB?.Invoke();

    private void OnClickCloseBtn() => Close();
}
