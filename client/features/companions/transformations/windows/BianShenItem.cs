/*
 * Shows one entry of the window's bar and tells whether it deserves a red point. BianShenUI calls
 * Init with an info when it builds the bar and Refresh when the selection moves; the item keeps
 * the type, not the info. GetRedState also serves the bar itself, which receives it as a delegate.
 */
using System.Globalization;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// One transformation in the window's bar: the icon of its activation item, its name, "LV." with its level, the
/// fighting mark, the selection mark and red point.
/// </summary>
[UILayout("ui/BianShenItem.json")]
public sealed partial class BianShenItem : UIEventItem<BianShenItem>
{
    private EquipItem? m_icon;

    public uint BianShenType { get; private set; }

    public EquipItem? Icon => m_icon;

    protected override void BindMemberProperty()
    {
        m_icon = CompanionCost.CreateItem(this, m_tfIcon);
        m_icon?.SetItemScale(FaBaoItem.IconScale);
    }

    public string NameText => m_textName.Value;

    public string LevelText => m_textLevel.Value;

    public bool WornShown => m_goWear.ActiveSelf;

    public bool SelectShown => m_goSelect.ActiveSelf;

    public bool RedShown => m_goRed.ActiveSelf;

    protected override void RegisterEvent()
    {
        // These events renew the red point alone; name, level and fighting mark change when the
        // window rebuilds its bar and calls Init again.
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshRed());
    }

    public void Init(BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(info);
        // Must be set before RefreshRed below, which finds the info through this type.
        BianShenType = info.BianShenType;
        m_textName.Value = info.BianShenName;
        // Without a base row the icon is refreshed with item id 0.
        m_icon?.RefreshDataByItemId(BianShenConfigMgr.Instance.GetBianShenBaseConfig(info.BianShenType)?.ActivateItemID ?? 0, 0);
        m_textLevel.Value = "LV." + info.Level.ToString(CultureInfo.InvariantCulture);
        m_goWear.SetActive(info.IsWear);
        RefreshRed();
    }

    /// <summary>
    /// Type 0 means nothing is selected, so an item not yet given a type, whose value is 0 as well,
    /// gets no mark.
    /// </summary>
    public void Refresh(uint selectedType) => m_goSelect.SetActive(selectedType != 0 && selectedType == BianShenType);

    /// <summary>The type can activate, fight, level up, raise a skill or break through.</summary>
    public bool GetRedState()
    {
        // Reads the current info each time, so a replaced info object cannot leave an old answer;
        // with no data or no info there is no red point.
        if (BianShenData.Current is not { } data || data.GetBianShenInfo(BianShenType) is not { } info) return false;
        return BianShenData.CheckBianShenCanActive(info) || data.CheckBianShenCanFight(info) || BianShenData.CheckBianShenCanLvUp(info)
            || BianShenData.CheckSkillCanLvUp(info) || BianShenData.CheckSkillCanActive(info) || BianShenData.CheckBianShenCanBreak(info);
    }

    public void RefreshRed() => m_goRed.SetActive(GetRedState());
}
