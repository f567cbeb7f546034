using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The base page (tab 0): the shown treasure's name and level, its level row's attributes with the next level's, the
/// activation or level-up cost and the activate, level-up and battle buttons with their red points.
/// </summary>
[UILayout("ui/FaBaoBasePageUI.json")]
public sealed partial class FaBaoBasePageUI : CompanionBasePage<FaBaoInfo>
{
    public const int UnloadText = CompanionCost.UnloadText;
    public const int FightText = CompanionCost.FightText;

    protected override int SelectEvent => IFaBaoUI_Event.SetCurSelectFaBao;

    protected override int DataChangeEvent => IFaBaoUI_Event.UpdateFaBaoData;

    protected override FaBaoInfo? Find(uint id) => FaBaoData.Current?.GetFaBaoInfo(id);

    protected override (bool Active, bool LevelUp, bool Fight)? RedsOf(FaBaoInfo info)
        => FaBaoData.Current is { } data ? (FaBaoData.CheckFaBaoCanActive(info), FaBaoData.CheckFaBaoCanLvUp(info), data.CheckFaBaoCanFight(info)) : null;

    protected override string? NameOf(FaBaoInfo info) => info.FaBaoName;

    protected override void ShowAttrs(FaBaoInfo info)
        => ShowLevelLines(info.GetFaBaoLevelConfig?.AttrList, info.GetNextFaBaoLevelConfig?.AttrList, info.IsActive);

    protected override void Activate(FaBaoInfo info) => FaBaoOperations.Activate(info);

    protected override void LevelUp(FaBaoInfo info) => FaBaoOperations.LevelUp(info);

    protected override void ToggleFight(FaBaoInfo info)
    {
        if (FaBaoData.Current is { } data) FaBaoOperations.ToggleFight(data, info);
    }
}
