using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The base page (tab 0) of a companion family: the shown companion's level row attributes with the next level's, the
/// activation or level-up cost, and the activate, level-up and fight buttons with their red points. Shown by the
/// family's select event and the page's shared id; refreshed by the data change, equipment and gold events. The
/// family gives its lookups, rules and requests; the nodes stand at the same paths in each family's layout.
/// </summary>
public abstract class CompanionBasePage<TInfo> : ChildPageBase
    where TInfo : class, ICompanionInfo
{
    private readonly List<EquipProTipItem?> m_attrItems = new();
    private EquipItem? m_materialItem;
    private TInfo? m_info;
    private Text m_title = null!;
    private Text m_level = null!;
    private VerticalLayoutGroup m_attrs = null!;
    private RectTransform m_matNode = null!;
    private Text m_matName = null!;
    private Text m_matNum = null!;
    private Text m_money = null!;
    private Image m_moneyIcon = null!;
    private Button m_activeBtn = null!;
    private Button m_levelUpBtn = null!;
    private Button m_fightBtn = null!;
    private Text m_fight = null!;
    private SceneObject m_activeRed = null!;
    private SceneObject m_levelUpRed = null!;
    private SceneObject m_fightRed = null!;

    public TInfo? Shown => m_info;

    public (string Name, string Level) Texts => (m_title.Value, m_level.Value);

    public (string Name, string Count, string Money) Cost => (m_matName.Value, m_matNum.Value, m_money.Value);

    public (bool Active, bool LevelUp, bool Fight) Buttons => (m_activeBtn.Object.ActiveSelf, m_levelUpBtn.Object.ActiveSelf, m_fightBtn.Object.ActiveSelf);

    public (bool Active, bool LevelUp, bool Fight) Reds => (m_activeRed.ActiveSelf, m_levelUpRed.ActiveSelf, m_fightRed.ActiveSelf);

    public string FightCaption => m_fight.Value;

    public IReadOnlyList<EquipProTipItem?> AttrLines => m_attrItems;

    /// <summary>The family's event that selects a companion by id.</summary>
    protected abstract int SelectEvent { get; }

    /// <summary>The family's data-change event.</summary>
    protected abstract int DataChangeEvent { get; }

    /// <summary>The companion of an id in the family's data; null without data or entry.</summary>
    protected abstract TInfo? Find(uint id);

    /// <summary>The activate, level-up and fight red points; null while the family has no data (nothing is shown).</summary>
    protected abstract (bool Active, bool LevelUp, bool Fight)? RedsOf(TInfo info);

    /// <summary>The attribute lines of the level row.</summary>
    protected abstract void ShowAttrs(TInfo info);

    /// <summary>The name above the attributes; null leaves the name and level nodes as they are.</summary>
    protected virtual string? NameOf(TInfo info) => null;

    protected abstract void Activate(TInfo info);

    protected abstract void LevelUp(TInfo info);

    /// <summary>Sends nothing while the family has no data.</summary>
    protected abstract void ToggleFight(TInfo info);

    protected override void BindMemberProperty()
    {
        m_title = BindComponent<Text>("m_textName");
        m_level = BindComponent<Text>("m_textLevel");
        m_attrs = BindComponent<VerticalLayoutGroup>("m_vlayAttr");
        m_matNode = BindComponent<RectTransform>("m_goCost/m_tfMatItem");
        m_matName = BindComponent<Text>("m_goCost/m_textMatName");
        m_matNum = BindComponent<Text>("m_goCost/m_textMatNum");
        m_money = BindComponent<Text>("m_goCost/m_textMoney");
        m_moneyIcon = BindComponent<Image>("m_goCost/m_imgMoney");
        m_activeBtn = BindComponent<Button>("m_btnActive");
        m_levelUpBtn = BindComponent<Button>("m_btnLevelUp");
        m_fightBtn = BindComponent<Button>("m_btnFight");
        m_fight = BindComponent<Text>("m_btnFight/m_textFight");
        m_activeRed = BindObject("m_btnActive/m_goActiveRed");
        m_levelUpRed = BindObject("m_btnLevelUp/m_goLevelUpRed");
        m_fightRed = BindObject("m_btnFight/m_goFightRed");
    }

    protected override void OnCreate() => m_materialItem = CompanionCost.CreateItem(this, m_matNode);

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(SelectEvent, Refresh);
        AddUIEvent(DataChangeEvent, () => Refresh(m_info?.Id ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint id) Refresh(id);
    }

    /// <summary>Shows the companion of an id when the data has one; otherwise nothing changes.</summary>
    public void Refresh(uint id)
    {
        if (Find(id) is not { } info) return;
        m_info = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_info is not { } info || RedsOf(info) is not { } reds) return;
        if (NameOf(info) is { } name)
        {
            m_title.Value = name;
            m_level.Value = info.Level.ToString(CultureInfo.InvariantCulture);
        }

        ShowAttrs(info);
        ShowCost(info);
        m_activeBtn.Object.SetActive(!info.IsActive);
        m_levelUpBtn.Object.SetActive(info.IsActive);
        m_fightBtn.Object.SetActive(info.IsActive);
        m_money.Object.SetActive(info.IsActive);
        m_moneyIcon.Object.SetActive(info.IsActive);
        m_fight.Value = UIMgr?.Texts?.GetText(info.IsWear ? CompanionCost.UnloadText : CompanionCost.FightText) ?? string.Empty;
        m_activeRed.SetActive(reds.Active);
        m_levelUpRed.SetActive(reds.LevelUp);
        m_fightRed.SetActive(reds.Fight);
    }

    /// <summary>One line per entry of the row under a layout node, each with the next row's entry as its change.</summary>
    protected void ShowLines(List<EquipProTipItem?> lines, VerticalLayoutGroup node, ResAttrImpactData?[]? attrs, ResAttrImpactData?[]? next, bool change)
    {
        attrs ??= System.Array.Empty<ResAttrImpactData?>();
        AdjustIconNum(lines, attrs.Length, node.Object.GetComponent<RectTransform>());
        CompanionAttrLines.Fill(lines, attrs, next, change);
    }

    /// <summary>The level row's lines under the page's attribute node.</summary>
    protected void ShowLevelLines(ResAttrImpactData?[]? attrs, ResAttrImpactData?[]? next, bool change) => ShowLines(m_attrItems, m_attrs, attrs, next, change);

    private void ShowCost(TInfo info)
    {
        (m_matName.Value, m_matNum.Value) = CompanionCost.Texts(UIMgr?.Texts, info.ActiveOrLvUpItemID, info.ActiveOrLvUpItemNum, true);
        m_materialItem?.RefreshDataByItemId(info.ActiveOrLvUpItemID, 0);
        m_money.Value = info.LvUpItemMoneyNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_moneyIcon, (CurrencyType)info.LvUpItemMoneyType);
    }

    protected void OnClickActiveBtn()
    {
        if (m_info is { } info) Activate(info);
    }

    protected void OnClickLevelUpBtn()
    {
        if (m_info is { } info) LevelUp(info);
    }

    protected void OnClickFightBtn()
    {
        if (m_info is { } info) ToggleFight(info);
    }

}
