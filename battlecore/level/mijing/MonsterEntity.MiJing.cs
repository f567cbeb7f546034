/*
 * Adds the health-loss score component to monsters under the secret-realm logic only.
 */
namespace BattleCore;

public sealed partial class MonsterEntity
{
    partial void OnAddMiJingHpCmpt()
    {
        if (Context.IsMiJingBattle && Context.logic is Level.BattleMiJingLevelLogic) AddCmpt<MiJingCalHpAddPointCmpt>();
    }
}
