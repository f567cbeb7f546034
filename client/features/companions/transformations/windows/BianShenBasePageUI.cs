using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The transformation base page (tab 0): the shown type's name and level, its level row's attributes with the next
/// level's, the activation or level-up cost and the activate, level-up and fight buttons with their red points.
/// </summary>
[UILayout("ui/BianShenBasePageUI.json")]
public sealed partial class BianShenBasePageUI : CompanionBasePage<BianShenInfo>
{
    protected override int SelectEvent => IBianShenUI_Event.SetCurSelectBianShen;

    protected override int DataChangeEvent => IBianShenUI_Event.UpdateBianShenData;

    protected override BianShenInfo? Find(uint id) => BianShenData.Current?.GetBianShenInfo(id);

    protected override (bool Active, bool LevelUp, bool Fight)? RedsOf(BianShenInfo info)
        => BianShenData.Current is { } data ? (BianShenData.CheckBianShenCanActive(info), BianShenData.CheckBianShenCanLvUp(info), data.CheckBianShenCanFight(info)) : null;

    protected override string? NameOf(BianShenInfo info) => info.BianShenName;

    protected override void ShowAttrs(BianShenInfo info)
        => ShowLevelLines(info.GetBianShenLevelConfig?.AttrList, info.GetNextBianShenLevelConfig?.AttrList, info.IsActive);

    protected override void Activate(BianShenInfo info) => BianShenOperations.Activate(info);

    protected override void LevelUp(BianShenInfo info) => BianShenOperations.LevelUp(info);

    protected override void ToggleFight(BianShenInfo info)
    {
        if (BianShenData.Current is { } data) BianShenOperations.ToggleFight(data, info);
    }
}
