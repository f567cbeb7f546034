/*
 * Draws one talent item in full and sends the player's actions on it. Init stores the item, and
 * RefreshAllInfo redraws every section from it, both then and when equipment or talent data
 * changes. The section methods use m_tianFuInfo without a null test, so they rely on the check in
 * RefreshAllInfo. The button handlers test it themselves, check what the client can know and send
 * through TianFuNetMgr. Wear, unwear and a confirmed refine close the window, while level-up and
 * lock leave it open.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The body of the talent tips: name, quality, kind, level, fight value and next cost; the description; the current
/// attributes with the next level's gain; the QiYuan types a QiHun item strengthens; a QiYuan item's attributes at the
/// highest level; the refine return or next cost; and the wear, unwear, level-up, refine and lock buttons.
/// </summary>
[UILayout("ui/TianFuTipsUI.json", "m_itemProperty")]
public sealed partial class TianFuTipsWidget : UIWindowWidget
{
    public const string SkipTag = "TianFuTipsUI";
    public const int SlotsFullTip = 20500025;
    public const int TypeFullTip = 20500010;
    public const int LockedTip = 20500031;
    public const int AtRoleLevelTip = 20500026;
    public const int AtMaxTip = 20500027;

    private Engine.UI.RectTransform m_itemEquipTemp = null!;
    /// <summary>
    /// The three line lists keep their widgets between refreshes, so a line hidden for one item
    /// must be shown again explicitly for the next.
    /// </summary>
    private readonly List<EquipProTipItem?> m_curProList = new();
    private readonly List<TianFuTipsDesItem?> m_maxLvProList = new();
    private readonly List<TianFuTipsDesItem?> m_addProList = new();
    private EquipItem? m_equipItem;
    private TianFuTipsDesItem? m_desItem;
    /// <summary>
    /// Held by reference and not looked up again by GID: a redraw shows what this object holds at
    /// that moment.
    /// </summary>
    private TianFuInfo? m_tianFuInfo;
    /// <summary>
    /// Filled by ShowTopInfo and used again in the refine question, so the item must have been
    /// drawn before that button is pressed.
    /// </summary>
    private string m_itemName = string.Empty;
    private TianFuLockNode? m_equipLockNode;

    public TianFuInfo? Info => m_tianFuInfo;

    public IReadOnlyList<EquipProTipItem?> CurLines => m_curProList;

    public IReadOnlyList<TianFuTipsDesItem?> MaxLvLines => m_maxLvProList;

    public IReadOnlyList<TianFuTipsDesItem?> AddLines => m_addProList;

    public TianFuLockNode? LockNode => m_equipLockNode;

    public string NameText => m_textEquipName.Value;

    public string FightText => m_textFight.Value;

    public string LevelText => m_textLevel.Value;

    public string NeedText => m_textNeedNum.Value;

    public string RemainName => m_textName.Value;

    public string RemainValue => m_textValue.Value;

    public string Description => m_desItem?.Text ?? string.Empty;

    /// <summary>
    /// Answers by a short name whether a button or section is switched on; an unknown name gives
    /// false and does not throw.
    /// </summary>
    public bool Shows(string part) => part switch
    {
        "wear" => m_btnWear.Object.ActiveSelf,
        "unwear" => m_btnUnWear.Object.ActiveSelf,
        "levelup" => m_btnLevelUp.Object.ActiveSelf,
        "refine" => m_btnTiLian.Object.ActiveSelf,
        "add" => m_goAddPro.ActiveSelf,
        "maxlv" => m_goMaxLvPro.ActiveSelf,
        _ => false,
    };

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_itemEquipTemp = BindComponent<Engine.UI.RectTransform>("m_goTop/m_itemEquipTemp");
        // The text object is only the template for the description and the plain lines, so it is
        // hidden and its copies are shown.
        m_textDes.Object.SetActive(false);
        m_equipItem = CreateWidgetByType<EquipItem>(m_itemEquipTemp);
        // Drawn first among its siblings, the icon lies beneath the other parts of the top area
        // and does not cover them.
        m_equipItem?.RootObject?.SetAsFirstSibling();
        if (m_equipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        m_desItem = CreateWidgetByTemplate<TianFuTipsDesItem>(m_textDes.Object, m_goDes.GetComponent<Engine.UI.RectTransform>());
        m_equipLockNode = CreateWidgetByResPath<TianFuLockNode>("UI/EquipLockNode", m_tfLockNode);
        // The lock node knows nothing of items; it just calls back here, and its picture is set
        // through RefreshLockState.
        m_equipLockNode?.Init(OnClickLockBtn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshAllInfo);
        // Level-up replies and data pushes arrive as this event, which is how the open window
        // follows its own requests.
        AddUIEvent(ITianFuUI_Event.UpdateTianFuData, RefreshAllInfo);
    }

    public void Init(TianFuInfo? info)
    {
        if (info is null)
        {
            return;
        }

        m_tianFuInfo = info;
        RefreshAllInfo();
    }

    public void RefreshAllInfo()
    {
        if (m_tianFuInfo is null)
        {
            return;
        }

        ShowDesInfo();
        ShowTopInfo();
        ShowCurPro();
        ShowAddPro();
        ShowMaxLvPro();
        ShowRemainInfo();
        ShowBtnInfo();
        RefreshLockState();
    }

    private void ShowDesInfo()
    {
        if (ItemConfigDataMgr.Instance.GetItemConfig(m_tianFuInfo!.ItemID) is { } item) m_desItem?.Init(item.Desc);
    }

    private void ShowTopInfo()
    {
        TianFuInfo info = m_tianFuInfo!;
        BootyBaseShowData show = BootyHelper.GetBaseShowData(info.ItemID, 1, info.GetBootyItemType());
        m_equipItem?.RefreshData(show, 1);
        m_itemName = show.ItemName ?? string.Empty;
        int q = info.QiYuanQuality;
        m_textEquipName.Value = m_itemName;
        m_textEquipName.Color = UICommonCfg.GetQualityColor(q);
        UICommonCfg.SetSprite(m_imgTopBg, UICommonCfg.GetEquipTipQualityImgName(q));
        // The fight value is floored, not rounded: 1234.9 shows as 1234.
        m_textFight.Value = Text(20500020) + ((long)MathF.Floor(info.GetFight())).ToString(CultureInfo.InvariantCulture);
        m_textType.Value = GameAppContext.Current?.GetText(20100023, TianFuInfo.GetTianFuTypeName(info.DataType)) ?? string.Empty;
        m_textLevel.Value = Text(20500021) + info.Level.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_imgNeed, info.GetCurrencyType());
        m_textNeedNum.Value = info.GetUpLevelNeedNum().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Bonus share that QiHun gives to this item's QiYuan type. A QiHun item gets 0, so the factor
    /// (1 + r) leaves its own attributes unchanged.
    /// </summary>
    private float QiHunRate(TianFuInfo info) => info.DataType == TianFuDataType.QiYuan ? TianFuDataMgr.Instance.GetQiHunAddRate(info.GetQiYuanType()) : 0f;

    private static bool Percent(ResAttrImpactData a)
    {
        AttrDataConfig? row = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType);
        // An attribute counts as a percentage if its table row says so or if its AddType is not 1.
        // Without a row, AddType alone decides.
        return row?.IsShowPercent == 1 || a.AddType != 1;
    }

    private void ShowCurPro()
    {
        TianFuInfo info = m_tianFuInfo!;
        (uint cfgType, float rate) = info.AttrScheme();
        if (TianFuConfigMgr.Instance.GetQiYuanQiHunAttrConfig(info.Level, cfgType) is not { } attr)
        {
            return;
        }

        // At the last level there is no next row, so next is null and the lines below show no
        // gain.
        QiYuanQiHunAttrConfig? next = TianFuConfigMgr.Instance.GetQiYuanQiHunAttrConfig(info.Level + 1, cfgType);
        float r = QiHunRate(info);
        // The attribute lines are the shared line resource.
        AdjustIconNum(m_curProList, attr.AttrList.Length, m_goCurPro.GetComponent<Engine.UI.RectTransform>());
        // The loop is bounded by both the attributes and the lines that exist, and a line that
        // could not be made is skipped.
        for (int i = 0; i < attr.AttrList.Length && i < m_curProList.Count; i++)
        {
            if (m_curProList[i] is not { } line) continue;
            ResAttrImpactData? a = attr.AttrList[i];
            // Null, typeless or non-positive entries are empty places in the table; their line is
            // hidden so that text from an earlier item does not remain.
            if (a is null || a.DataType == 0 || a.Value <= 0f)
            {
                line.Show(false);
                continue;
            }

            // Worked example: with r = 0.2, rate = 1.5 and a table value of 100, cur is 1.2 * 1.5
            // * 100 = 180. If the next level has 120, nextVal is 216 and the shown gain is 36.
            float cur = (1f + r) * rate * a.Value;
            ResAttrImpactData? n = next is not null && i < next.AttrList.Length ? next.AttrList[i] : null;
            // The next level's entry is matched by position, not by attribute type. If it is
            // missing or empty, cur is used, which makes the change 0 and hides the arrow.
            float nextVal = n is not null && n.Value > 0f && n.DataType != 0 ? (1f + r) * rate * n.Value : cur;
            float change = nextVal - cur;
            line.Show(true);
            line.Init(new EquipProTipItemParam(AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType)?.AttrName ?? string.Empty, cur, change,
                change != 0f, Percent(a), isShowChangeVal: change != 0f, autoSetArrowIcon: true));
        }
    }

    private void ShowAddPro()
    {
        TianFuInfo info = m_tianFuInfo!;
        // Only a QiHun item with a config entry has strengthening lines; for the others the whole
        // section is switched off.
        if (info.DataType != TianFuDataType.QiHun || info.QiHunEntry is not { } entry)
        {
            m_goAddPro.SetActive(false);
            return;
        }

        m_goAddPro.SetActive(true);
        // The count comes from the table and is held within the array: a count of 5 over 3 entries
        // gives 3, and a negative one gives 0.
        int n = Math.Clamp(entry.AddQiYuanAttrCnt, 0, entry.AddQiYuanAttrList.Length);
        AdjustIconNum(m_addProList, n, m_goAddPro.GetComponent<Engine.UI.RectTransform>(), m_textDes.Object);
        for (int i = 0; i < n && i < m_addProList.Count; i++)
        {
            if (m_addProList[i] is not { } line) continue;
            if (entry.AddQiYuanAttrList[i] is not { } rec)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            // The rate is stored as a fraction, so 0.15 is passed to the text as 15. The line then
            // takes the colour of the quality given in the record.
            line.Init(GameAppContext.Current?.GetText(20500011, TianFuInfo.GetQiYuanName(rec.QiYuanType), EquipDesItem.General(rec.AddAttrRate * 100f)) ?? string.Empty);
            line.SetColor(UICommonCfg.GetQualityColor((int)rec.Quality));
        }
    }

    private void ShowMaxLvPro()
    {
        TianFuInfo info = m_tianFuInfo!;
        if (info.DataType != TianFuDataType.QiYuan)
        {
            m_goMaxLvPro.SetActive(false);
            return;
        }

        // KEPT: the highest level is counted over the rows of type 0 and read there, whatever the item's own row type.
        uint n = TianFuInfo.GetQiYuanQiHunMaxLv(TianFuDataType.QiYuan);
        if (TianFuConfigMgr.Instance.GetQiYuanQiHunAttrConfig(n, 0) is not { } attr)
        {
            m_goMaxLvPro.SetActive(false);
            return;
        }

        m_goMaxLvPro.SetActive(true);
        float r = QiHunRate(info);
        // Without a config the item's own factor is 1, so the table values are scaled by the QiHun
        // bonus alone.
        float rate = info.GetQiYuanConfig()?.AttrQiangHuaRate ?? 1f;
        AdjustIconNum(m_maxLvProList, attr.AttrList.Length, m_goMaxLvPro.GetComponent<Engine.UI.RectTransform>(), m_textDes.Object);
        for (int i = 0; i < attr.AttrList.Length && i < m_maxLvProList.Count; i++)
        {
            if (m_maxLvProList[i] is not { } line) continue;
            ResAttrImpactData? a = attr.AttrList[i];
            if (a is null || a.DataType == 0 || a.Value <= 0f)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType)?.AttrName ?? string.Empty;
            // Same formula as the current attributes, read at the highest level, so the two
            // sections can be compared directly: value 500 with r = 0.2 and rate 1.5 gives 900.
            line.Init(name + " " + ValueText((1f + r) * rate * a.Value, Percent(a)));
        }
    }

    /// <summary>Percent: value × 100 in the float's general form and "%"; else the floor.</summary>
    public static string ValueText(float val, bool percent)
        => percent ? (val * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%" : ((long)MathF.Floor(val)).ToString(CultureInfo.InvariantCulture);

    private void ShowRemainInfo()
    {
        TianFuInfo info = m_tianFuInfo!;
        // EquipPos 0 means the item lies in the bag, since slots count from 1; ShowBtnInfo uses
        // the same test.
        bool worn = info.EquipPos != 0;
        m_textNeedNum.Value = info.GetUpLevelNeedNum().ToString(CultureInfo.InvariantCulture);
        m_textName.Value = Text(worn ? 20500013 : 20500012);
        UICommonCfg.SetCurrencyIcon(m_imgIcon, info.GetCurrencyType());
        // The label and the number must switch together: a worn item shows what its next level
        // costs, a bag item what refining returns.
        m_textValue.Value = (worn ? info.GetUpLevelNeedNum() : info.GetTiLianGetNum()).ToString(CultureInfo.InvariantCulture);
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_rectRemain);
    }

    private void ShowBtnInfo()
    {
        bool worn = m_tianFuInfo!.EquipPos != 0;
        // The buttons come in two pairs, so a worn item offers level-up and unwear but neither
        // wear nor refine.
        m_btnLevelUp.Object.SetActive(worn);
        m_btnUnWear.Object.SetActive(worn);
        m_btnWear.Object.SetActive(!worn);
        m_btnTiLian.Object.SetActive(!worn);
    }

    private void RefreshLockState()
    {
        m_equipLockNode?.Show(true);
        m_equipLockNode?.RefreshLockState(m_tianFuInfo!.EquipLockState);
    }

    private static void CloseTips() => GameEvent.Get<ITianFuUI>()?.CloseTianFuTipsUI();

    private void OnClickWearBtn()
    {
        if (m_tianFuInfo is not { } info)
        {
            return;
        }

        TianFuDataMgr data = TianFuDataMgr.Instance;
        if (info.DataType == TianFuDataType.QiYuan)
        {
            // The full test comes before the search for a slot so that the player gets the right
            // reason: no free slot at all, or none for this item's type.
            if (data.CheckEquipPosIsMax())
            {
                GameTips.Show(SlotsFullTip);
                CloseTips();
                return;
            }

            uint pos = data.GetRandomCanEquipPos(info.GetQiYuanType());
            // Slot numbers start at 1, so 0 is the answer for no fitting slot and must never be
            // sent.
            if (pos == 0)
            {
                GameTips.Show(TypeFullTip);
                CloseTips();
                return;
            }

            TianFuNetMgr.Instance.WearQiYuanReq(pos, info.TianFuGID);
        }
        else
        {
            // QiHun has one fixed slot, so no free place is searched for and no limit is tested
            // here.
            TianFuNetMgr.Instance.WearQiHunReq((byte)TianFuDataMgr.QiHunPos, info.TianFuGID);
        }

        CloseTips();
    }

    private void OnClickTiLianBtn()
    {
        if (m_tianFuInfo is not { } info)
        {
            return;
        }

        // A locked item is stopped before the question is asked; the window stays open so that it
        // can be unlocked there.
        if (info.EquipLockState)
        {
            GameTips.Show(LockedTip);
            return;
        }

        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = Text(20010029),
            m_content = GameAppContext.Current?.GetText(20500028, UICommonCfg.GetColorDesc(m_itemName, info.QiYuanQuality)),
            m_pivotType = TextPivotType.Center,
            m_showOnceTag = SkipTag,
            m_showOnceText = Text(20010063),
            m_defaultIsOn = false,
        };
        param.m_arrBtnIcon[0] = "ty_btn02_green";
        param.m_arrBtnName[0] = Text(20010002);
        param.m_arrBtnIcon[1] = "ty_btn02_orange";
        param.m_arrBtnName[1] = Text(20010001);
        // The GID and the kind are copied now, so the confirmed action applies to the item that
        // was named in the question, even if this widget is given another one meanwhile.
        uint gid = info.TianFuGID;
        bool qiYuan = info.DataType == TianFuDataType.QiYuan;
        param.m_arrBtnAction[1] = () =>
        {
            if (qiYuan) TianFuNetMgr.Instance.QiYuanTiLianReq(new[] { gid });
            else TianFuNetMgr.Instance.QiHunTiLianReq(new[] { gid });
            CloseTips();
        };
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void OnClickLevelUpBtn()
    {
        if (m_tianFuInfo is not { } info)
        {
            CloseTips();
            return;
        }

        // The item's own limit is tested first. IsMaxLv being true below that limit is then
        // reported as the role level holding the item back.
        if (info.Level >= info.MaxLv)
        {
            GameTips.Show(AtMaxTip);
        }
        else if (info.IsMaxLv)
        {
            GameTips.Show(AtRoleLevelTip);
        }
        else if (ActorHelper.CheckCurrencyEnough(info.GetCurrencyType(), info.GetUpLevelNeedNum(), true))
        {
            if (info.DataType == TianFuDataType.QiYuan) TianFuNetMgr.Instance.QiYuanUpLevelReq(info.TianFuGID, 1);
            else TianFuNetMgr.Instance.UpLevelQiHunReq(info.TianFuGID, 1);
        }
    }

    private void OnClickUnWearBtn()
    {
        if (m_tianFuInfo is { } info)
        {
            // The QiHun request needs the slot as well as the GID, so it takes the item's current
            // EquipPos.
            if (info.DataType == TianFuDataType.QiYuan) TianFuNetMgr.Instance.UnWearQiYuanReq(info.TianFuGID);
            else TianFuNetMgr.Instance.UnWearQiHunReq(info.EquipPos, info.TianFuGID);
        }

        CloseTips();
    }

    private void OnClickLockBtn()
    {
        if (m_tianFuInfo is not { } info)
        {
            return;
        }

        TianFuNetMgr net = TianFuNetMgr.Instance;
        if (info.DataType == TianFuDataType.QiYuan)
        {
            // The request is the opposite of the state held now, and that state is not flipped
            // here; the picture changes when a later refresh finds it changed.
            if (info.EquipLockState) net.QiYuanUnLockReq(info.TianFuGID);
            else net.QiYuanLockReq(info.TianFuGID);
        }
        else
        {
            if (info.EquipLockState) net.QiHunUnLockReq(info.TianFuGID);
            else net.QiHunLockReq(info.TianFuGID);
        }
    }
}
