using System.Collections.Generic;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit base page (tab 0): the level row's spirit and role attributes with the next level's (no change at the
/// last level or before activation), the activation or level-up cost and the activate, level-up and fight buttons.
/// </summary>
[UILayout("ui/SpiritBasePageUI.json")]
public sealed partial class SpiritBasePageUI : CompanionBasePage<SpiritInfo>
{
    private readonly List<EquipProTipItem?> m_addItems = new();

    public IReadOnlyList<EquipProTipItem?> RoleLines => m_addItems;

    protected override int SelectEvent => ISpiritUI_Event.SetCurSelectSpirit;

    protected override int DataChangeEvent => ISpiritUI_Event.SpiritDataChange;

    protected override SpiritInfo? Find(uint id) => SpiritData.Current?.GetSpiritInfo(id);

    protected override (bool Active, bool LevelUp, bool Fight)? RedsOf(SpiritInfo info)
        => SpiritData.Current is { } data ? (SpiritData.CheckSpiritCanActive(info), SpiritData.CheckSpiritCanLvUp(info), data.CheckSpiritCanFight(info)) : null;

    protected override void ShowAttrs(SpiritInfo info)
    {
        SpiritLevelConfig? row = info.GetSpiritLevelConfig;
        SpiritLevelConfig? next = info.GetNextSpiritLevelConfig;
        bool change = info.IsActive && next is not null;
        ShowLevelLines(row?.AttrList, next?.AttrList, change);
        ShowLines(m_addItems, m_vlayAdd, row?.RoleAttrList, next?.RoleAttrList, change);
    }

    protected override void Activate(SpiritInfo info) => SpiritOperations.Activate(info);

    protected override void LevelUp(SpiritInfo info) => SpiritOperations.LevelUp(info);

    protected override void ToggleFight(SpiritInfo info)
    {
        if (SpiritData.Current is { } data) SpiritOperations.ToggleFight(data, info);
    }
}
