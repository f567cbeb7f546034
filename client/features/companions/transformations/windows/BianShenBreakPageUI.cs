/*
 * Draws the star-up state of one transformation and hands the break click to BianShenOperations.
 * Refresh(uint) looks the type up in BianShenData.Current and keeps its info; the parameterless
 * Refresh redraws everything from that kept info. The window's selection, a data change and the
 * page being shown take the first path, while equipment and gold changes take the second. OnCreate
 * builds the widgets that both fill.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The break page: the star's name, the duration line (base time plus the star's added time, with the next star's
/// gain), the star row's attributes with the next star's, the special and normal materials and the break button,
/// hidden below the level the break needs.
/// </summary>
[UILayout("ui/BianShenBreakPageUI.json")]
public sealed partial class BianShenBreakPageUI : ChildPageBase
{
    public const int DurationText = 20680017;
    public const int NeedLevelText = 20680014;

    private readonly List<EquipProTipItem?> m_attrList = new();
    private EquipProTipItem? m_timeProTipItem;
    private EquipItem? m_materialSpecItem;
    private EquipItem? m_materialNormalItem;
    /// <summary>
    /// The info last found, null until a lookup succeeds; until then the parameterless Refresh and
    /// the break click do nothing.
    /// </summary>
    private BianShenInfo? m_bianShenInfo;

    public BianShenInfo? Shown => m_bianShenInfo;

    public string StarText => m_textLevel.Value;

    public EquipProTipItem? TimeLine => m_timeProTipItem;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrList;

    public (string Name, string Count) Special => (m_textSpecMaterialName.Value, m_textSpecMaterialNum.Value);

    public (string Name, string Count) Normal => (m_textNormalMaterialName.Value, m_textNormalMaterialNum.Value);

    public (bool Shown, bool Gray, bool Red) BreakButton => (m_btnBreak.Object.ActiveSelf, Grayed, m_goRedBreak.ActiveSelf);

    public (bool Shown, string Text) NeedLevel => (m_textNeedLv.Object.ActiveSelf, m_textNeedLv.Value);

    /// <summary>The break button is greyed: the shown type cannot break.</summary>
    private bool Grayed { get; set; }

    protected override void OnCreate()
    {
        m_timeProTipItem = CreateWidgetByType<EquipProTipItem>(m_tfTimeTip);
        m_materialSpecItem = CompanionCost.CreateFittedItem(this, m_tfSpecMat);
        m_materialNormalItem = CompanionCost.CreateFittedItem(this, m_tfNormalMat);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IBianShenUI_Event.SetCurSelectBianShen, Refresh);
        // Looks the info up again by type, since a push can replace the object held here and
        // redrawing the old one would show stale values.
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, () => Refresh(m_bianShenInfo?.BianShenType ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // The window shares the selected type with its pages; the pattern needs a uint, so an
        // unset or differently typed value leaves the page as it is.
        if (ShareData1 is uint type) Refresh(type);
    }

    public void Refresh(uint type)
    {
        // A type without info returns before the field is set, so the previous transformation
        // stays shown and stays the target of the break button.
        if (BianShenData.Current?.GetBianShenInfo(type) is not { } info) return;
        m_bianShenInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_bianShenInfo is not { } info) return;
        BianShenUpStarLvConfig? star = info.GetBianShenUpStarLvConfig;
        BianShenUpStarLvConfig? next = info.GetNextBianShenUpStarLvConfig;
        m_textLevel.Value = star?.StarName ?? string.Empty;
        ShowDuration(info, star, next);
        ResAttrImpactData?[] attrs = star?.AttrList ?? System.Array.Empty<ResAttrImpactData?>();
        // The list is brought to the number of attributes before Fill writes into it; without a
        // star row the array is empty and no line is asked for.
        AdjustIconNum(m_attrList, attrs.Length, m_vlayAttr.Object.GetComponent<Engine.UI.RectTransform>());
        CompanionAttrLines.Fill(m_attrList, attrs, next?.AttrList, true);
        (m_textSpecMaterialName.Value, m_textSpecMaterialNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.BreakSpecItemID, info.BreakSpecItemNum, false);
        m_materialSpecItem?.RefreshDataByItemId(info.BreakSpecItemID, 0);
        (m_textNormalMaterialName.Value, m_textNormalMaterialNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.BreakNormalItemID, info.BreakNormalItemNum, false);
        m_materialNormalItem?.RefreshDataByItemId(info.BreakNormalItemID, 0);
        bool canBreak = BianShenData.CheckBianShenCanBreak(info);
        // Level and readiness are judged apart: below BreakNeedLevel the button gives way to the
        // level text, while at or above it the button shows, grey if another condition of the
        // break fails.
        bool levelReached = info.Level >= info.BreakNeedLevel;
        m_btnBreak.Object.SetActive(levelReached);
        Grayed = !canBreak;
        // Greying changes the image here, and the click handler does not read Grayed, so a click
        // that arrives is judged by BianShenOperations.Break.
        if (m_btnBreak.Object.GetComponent<Engine.UI.Image>() is { } image) UISpriteHelper.SetGray(image, !canBreak);
        m_textNeedLv.Object.SetActive(!levelReached);
        m_textNeedLv.Value = UIMgr?.Texts?.GetText(NeedLevelText, new object?[] { info.BreakNeedLevel }) ?? string.Empty;
        m_goRedBreak.SetActive(canBreak);
    }

    // The change shows only when the next star exists and adds time.
    private void ShowDuration(BianShenInfo info, BianShenUpStarLvConfig? star, BianShenUpStarLvConfig? next)
    {
        if (m_timeProTipItem is null) return;
        float cur = (info.GetBianShenBaseConfig?.BianShenTime ?? 0) + (star?.BianShenAddTime ?? 0);
        // Star times are totals, not steps, so the gain is their difference: with base 10, this
        // star 5 and the next 8, the line shows 15 with a change of 3. If the next star also had
        // 5, the change would be 0 and stay hidden.
        float change = next is null ? 0f : next.BianShenAddTime - (star?.BianShenAddTime ?? 0f);
        bool shown = next is not null && change > 0f;
        m_timeProTipItem.Init(new EquipProTipItemParam(UIMgr?.Texts?.GetText(DurationText) ?? string.Empty, cur, change, shown, false, isShowAdd: false, isShowChangeVal: shown));
    }

    private void OnClickBreakBtn()
    {
        if (m_bianShenInfo is { } info) BianShenOperations.Break(info);
    }
}
