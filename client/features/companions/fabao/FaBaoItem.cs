using System.Globalization;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// One magic treasure: the icon of its activation item, its name, "LV." with its level, the worn mark, and in the
/// treasure window the selection mark and red point.
/// </summary>
[UILayout("ui/FaBaoItem.json")]
public sealed partial class FaBaoItem : UIEventItem<FaBaoItem>
{
    public const float IconScale = 0.64f;

    private EquipItem? m_icon;

    public uint FaBaoType { get; private set; }

    /// <summary>Whether the viewer owns the treasure.</summary>
    public bool IsSelf { get; private set; } = true;

    public string NameText => m_textName.Value;

    public string LevelText => m_textLevel.Value;

    public bool WornShown => m_goWear.ActiveSelf;

    public bool SelectShown => m_goSelect.ActiveSelf;

    public bool RedShown => m_goRed.ActiveSelf;

    /// <summary>The icon widget, showing the type's activation item.</summary>
    public EquipItem? Icon => m_icon;

    protected override void BindMemberProperty()
    {
        m_icon = CompanionCost.CreateItem(this, m_tfIcon);
        m_icon?.SetItemScale(IconScale);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshRed());
    }

    public void Init(FaBaoInfo treasure, bool isSelf = true)
    {
        FaBaoType = treasure.FaBaoType;
        IsSelf = isSelf;
        FaBaoBaseConfigRow(treasure.FaBaoType, out string name, out uint itemId);
        m_textName.Value = name;
        m_icon?.RefreshDataByItemId(itemId, 0);
        m_textLevel.Value = "LV." + treasure.Level.ToString(CultureInfo.InvariantCulture);
        m_goWear.SetActive(treasure.IsWear);
        m_goSelect.SetActive(false);
        RefreshRed();
    }

    /// <summary>Shows the selection mark when this is the selected type.</summary>
    public void Refresh(uint selectedType) => m_goSelect.SetActive(selectedType != 0 && selectedType == FaBaoType);

    /// <summary>
    /// The own treasure can be activated, go into battle, level up, or has a skill position to activate or raise; soul
    /// spirits do not count.
    /// </summary>
    public bool GetRedState()
    {
        if (!IsSelf || FaBaoData.Current is not { } data || data.GetFaBaoInfo(FaBaoType) is not { } info) return false;
        return FaBaoData.CheckFaBaoCanActive(info) || data.CheckFaBaoCanFight(info) || FaBaoData.CheckFaBaoCanLvUp(info)
            || FaBaoData.CheckSkillCanActive(info) || FaBaoData.CheckSkillCanLvUp(info);
    }

    public void RefreshRed() => m_goRed.SetActive(GetRedState());

    // Without a base row: no name and item 0.
    private static void FaBaoBaseConfigRow(uint type, out string name, out uint itemId)
    {
        ResDef.FaBaoBaseConfig? row = FaBaoConfigMgr.Instance.GetFaBaoBaseConfig(type);
        name = row?.FaBaoName ?? string.Empty;
        itemId = row?.ActivateItemID ?? 0;
    }
}
