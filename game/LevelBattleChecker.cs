using LocalServer;
using net;
using VurGame.Battle.Flow;

namespace Game;

/// <summary>The embedded peer's check of finished stages: the battle re-run on the battle core.</summary>
internal sealed class LevelBattleChecker : ILevelBattleChecker
{
    public CSBattleCheckResult Check(CSLevelFinStageClientData data) => StageBattleCheck.Run(data);

    public CSBattleCheckResult CheckAnyVersion(CSLevelFinStageClientData data) => StageBattleCheck.Run(data, data.BattleVersion);
}
