/*
 * Draws one fashion entry as a list cell and turns its button clicks into requests.
 * BindMemberProperty finds the nodes and adds the click listeners once; UpdateItem then fills the
 * cell from a FashionInfo and may run again with another entry. FashionId links the two:
 * UpdateItem stores it, and the listeners read it through Send at the moment of the click. The
 * page sets the highlight separately through SetSelect. The read-only properties report what the
 * nodes currently show.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>A fashion cell: icon, quality, name, stars, the star row's attributes, (mount) speed and its buttons.</summary>
public sealed class MountFashionPageItem : UILoopItemWidget
{
    /// <summary>
    /// Holds two slots, matched by position to the first two impacts of the star row; a slot is
    /// null when its widget could not be made.
    /// </summary>
    private readonly List<WingMainUISoulPageItemAttr?> m_attrItemList = new();
    private FashionStarNode? m_fashionStarNode;
    private Image? m_imgQuality;
    private Image? m_imgIcon;
    private Text? m_textName;
    private Text? m_textTips;
    private Text? m_textSpeedVal;
    private RectTransform? m_rectSpeed;
    private RectTransform? m_tfStarNode;
    private RectTransform? m_rectBtnNode;
    private Button? m_btnRideOn;
    private Button? m_btnRideOff;
    private Button? m_btnUpStar;
    private Button? m_btnActive;
    private SceneObject? m_goUpStarRed;
    private SceneObject? m_goActiveRed;
    private SceneObject? m_goSelect;
    private SceneObject? m_goPassiveNode;

    /// <summary>
    /// Stays 0 until UpdateItem has received an entry. The page also compares it with its selected
    /// id to place the highlight.
    /// </summary>
    public uint FashionId { get; private set; }

    public FashionStarNode? StarNode => m_fashionStarNode;

    public IReadOnlyList<WingMainUISoulPageItemAttr?> AttrItems => m_attrItemList;

    public string NameText => m_textName?.Value ?? string.Empty;

    public string SpeedText => m_textSpeedVal?.Value ?? string.Empty;

    /// <summary>
    /// Reads the text only while its node is active, because UpdateItem hides the node without
    /// clearing the old description.
    /// </summary>
    public string TipsText => m_textTips?.Object.ActiveSelf == true ? m_textTips.Value : string.Empty;

    public bool Selected => m_goSelect?.ActiveSelf == true;

    /// <summary>Which of wear, take off, rise a star (and its red), activate (and its red) show.</summary>
    public (bool Wear, bool TakeOff, bool UpStar, bool UpStarRed, bool Active, bool ActiveRed) Buttons => (Shown(m_btnRideOn), Shown(m_btnRideOff),
        Shown(m_btnUpStar), m_goUpStarRed?.ActiveSelf == true, Shown(m_btnActive), m_goActiveRed?.ActiveSelf == true);

    private static bool Shown(Button? b) => b?.Object.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        m_imgQuality = FindChildComponent<Image>("m_imgQuality");
        m_imgIcon = FindChildComponent<Image>("m_imgQuality/m_imgIcon");
        m_textName = FindChildComponent<Text>("m_textName");
        m_tfStarNode = FindChild("m_tfStarNode");
        // The star widget is created under m_tfStarNode, so that node has to be looked up first.
        m_fashionStarNode = CreateWidgetByResPath<FashionStarNode>(FashionStarNode.ResPath, m_tfStarNode);
        m_textTips = FindChildComponent<Text>("m_goTextTips");
        m_rectSpeed = FindChild("m_rectSpeed");
        m_textSpeedVal = FindChildComponent<Text>("m_rectSpeed/m_textSpeedVal");
        m_rectBtnNode = FindChild("m_rectBtnNode");
        m_btnRideOn = FindChildComponent<Button>("m_rectBtnNode/m_btnRideOn");
        m_btnRideOff = FindChildComponent<Button>("m_rectBtnNode/m_btnRideOff");
        m_btnUpStar = FindChildComponent<Button>("m_rectBtnNode/m_btnUpStar");
        m_btnActive = FindChildComponent<Button>("m_rectBtnNode/m_btnActive");
        m_goUpStarRed = FindChildObject("m_rectBtnNode/m_btnUpStar/m_goUpStarRed");
        m_goActiveRed = FindChildObject("m_rectBtnNode/m_btnActive/m_goActiveRed");
        m_goSelect = FindChildObject("m_goSelect");
        m_goPassiveNode = FindChildObject("m_goPassiveNode");
        m_attrItemList.Add(CreateWidgetByType<WingMainUISoulPageItemAttr>(FindChild("m_itemAttr1")));
        m_attrItemList.Add(CreateWidgetByType<WingMainUISoulPageItemAttr>(FindChild("m_itemAttr2")));
        // The red point effects are attached once to their nodes; afterwards UpdateItem only
        // switches those nodes on and off.
        UIMgr?.Effects.CreateUIEffectGoById(MountMainUI.RedPointEffect, m_goUpStarRed);
        UIMgr?.Effects.CreateUIEffectGoById(MountMainUI.RedPointEffect, m_goActiveRed);
        // Listeners are added here and not in UpdateItem, which runs on each refresh and would
        // stack them, sending one click several times.
        m_btnRideOn?.OnClick.AddListener(() => Send(FashionNetMgr.Instance.WearFashionReq));
        m_btnRideOff?.OnClick.AddListener(() => Send(FashionNetMgr.Instance.UnWearFashionReq));
        // Unlike the other three buttons, this one sends no request itself but opens the star
        // window for the fashion.
        m_btnUpStar?.OnClick.AddListener(() => Send(static id => GameEvent.Get<IFashionUI>()?.ShowFashionUpStarUI(id)));
        m_btnActive?.OnClick.AddListener(() => Send(FashionNetMgr.Instance.ActiveFashionReq));
    }

    /// <summary>
    /// Passes on the id held at click time, so a cell bound to a new entry acts on that one; before
    /// any entry is bound, the click does nothing.
    /// </summary>
    private void Send(System.Action<uint> action)
    {
        if (FashionId != 0) action(FashionId);
    }

    public void SetSelect(bool select) => m_goSelect?.SetActive(select);

    /// <summary>Shows one fashion entry; nothing for none.</summary>
    public void UpdateItem(MountOwner owner, FashionInfo? info)
    {
        System.ArgumentNullException.ThrowIfNull(owner);
        // Without an entry the cell keeps its earlier content and FashionId.
        if (info is null) return;
        FashionId = info.FashionID;
        FashionConfigData? view = info.FashionCfgData;
        if (m_imgIcon is not null) UICommonCfg.SetSprite(m_imgIcon, view?.FashionIcon ?? string.Empty);
        // A fashion without configuration is drawn with quality 1, an empty name and an empty icon
        // name.
        if (m_imgQuality is not null) UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(view?.FashionQuality ?? 1));
        if (m_textName is not null) m_textName.Value = view?.FashionName ?? string.Empty;
        if (m_fashionStarNode is not null)
        {
            UICommonCfg.SetFashionStar((int)info.FashionStar, 10, m_fashionStarNode, 5f);
            // The background row at its sprites' own size runs wider than its node: it shrinks to the node, inside the cell.
            if (m_tfStarNode is not null) m_fashionStarNode.FitWidth(m_tfStarNode.SizeDelta.X);
        }
        if (view?.FashionUpQualityConfig is { } up)
        {
            for (int i = 0; i < m_attrItemList.Count; i++)
            {
                if (m_attrItemList[i] is not { } line) continue;
                // A list shorter than the slots gives null for the rest: with one impact, slot 0
                // is filled and slot 1 is hidden.
                ResAttrImpactData? impact = up.ImpactData is { } list && i < list.Length ? list[i] : null;
                // A line shows only if its impact has a non-zero data type and AttrHelper can also
                // supply display data for it.
                if (impact is { DataType: not 0 } && AttrHelper.GetAttrDisplayInfo(impact) is { } shown)
                {
                    line.RootObject?.SetActive(true);
                    line.SetData(shown);
                }
                else
                {
                    line.RootObject?.SetActive(false);
                }
            }

            if (owner.FashionKind == FashionType.HorseFashionType && m_textSpeedVal is not null && m_rectSpeed is not null)
            {
                // AddSpeed is a fraction: 0.25 is handed to the formatter as 25 and framed by the
                // plus and percent signs. Wing cells skip this.
                m_textSpeedVal.Value = "+" + EquipDesItem.General(up.AddSpeed * 100f) + "%";
                // The new text can change the line's width, so the layout is rebuilt now that the
                // value is set.
                LayoutGroup.ForceRebuildLayoutImmediate(m_rectSpeed);
            }
        }

        m_goPassiveNode?.SetActive(false);
        // Asked once and reused below, so the activate button, its red point and the tip cannot
        // disagree.
        bool canActive = info.CanActive();
        // An active fashion shows either wear or take off, depending on IsWearing. An inactive one
        // shows activate if it can be activated, otherwise the description as a tip.
        m_btnRideOn?.Object.SetActive(info.IsActive && !info.IsWearing);
        m_btnRideOff?.Object.SetActive(info.IsActive && info.IsWearing);
        m_btnUpStar?.Object.SetActive(info.IsActive && info.IsCanUpStarType() && !info.IsMaxStar());
        // This node lies under the star button, so it is visible only while that button is shown
        // too, whatever IsCanUpStar answers.
        m_goUpStarRed?.SetActive(info.IsCanUpStar());
        m_btnActive?.Object.SetActive(!info.IsActive && canActive);
        m_goActiveRed?.SetActive(!info.IsActive && canActive);
        // Must follow the switches above, since the row is laid out from the buttons that are now
        // active.
        if (m_rectBtnNode is not null) LayoutGroup.ForceRebuildLayoutImmediate(m_rectBtnNode);
        bool tips = !info.IsActive && !canActive;
        m_textTips?.Object.SetActive(tips);
        if (tips && m_textTips is not null) m_textTips.Value = view?.Description ?? string.Empty;
    }
}
